using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes;
using Skyrail.Platform.Core;
using Skyrail.Platform.Scripting;

namespace Skyrail.Game.Tests.Core;

/// <summary>A store edited by hand or broken on disk, played from the boot scene to the riding screen.</summary>
public sealed class HostilePrefsFileTests : IDisposable
{
    private const string ToTheCourse = """
        wait-scene 1
        wait-for PlayButton
        click PlayButton
        wait-for LevelButton1
        click LevelButton1
        """;
    private const string ToTheRide = """
        wait-for selectButton
        click selectButton
        wait-scene 2
        wait-for PauseButton
        quit
        """;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyrail-hostile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    // Wrong types: each read gets its own default.
    [InlineData("""{ "int": { "ConsentAccepted": 1, "Selected_level": "three", "selectedCar": 1.5, "totalCoins_Earned": 1e40, "Nos": true, "unlockLevel_Stunt": [1] }, "float": { "savedVolume": "loud", "savedMusicVolume": null }, "string": { "Coming_From_GP": 7 } }""", false, 0)]
    // Huge and negative numbers: a level or bike that names nothing falls back to 1 and 0, an unlock count below 1 keeps level 1.
    [InlineData("""{ "int": { "ConsentAccepted": 1, "Selected_level": 2147483647, "selectedCar": -7, "unlockLevel_Stunt": -3, "unlockLevel": 2147483647, "totalCoins_Earned": -2147483648, "Nos": -5, "FirstBikeUnlocked": -1, "Car3": 99 }, "float": { "savedVolume": -5, "savedMusicVolume": 3e38 } }""", false, int.MinValue)]
    // Not JSON at all: moved aside, the game starts afresh and asks for consent again.
    [InlineData("\u0000\u00ff{{{ not json", true, 0)]
    // The return flag with a level beyond the courses: the menu goes on to the showroom, the course falls back to level 1.
    [InlineData("""{ "int": { "ConsentAccepted": 1, "unlockLevel": 99999, "totalCoins_Earned": 2147483647 }, "string": { "Coming_From_GP": "Yes" } }""", false, int.MaxValue)]
    public void The_game_plays_from_boot_to_the_ride_on_a_hostile_store(string file, bool asksConsent, int coins)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), file);
        bool straightToShowroom = file.Contains("\"Coming_From_GP\": \"Yes\"", StringComparison.Ordinal);
        string script = (asksConsent ? "wait-for ConsentYesButton\nclick ConsentYesButton\n" : "")
            + (straightToShowroom ? "wait-scene 1\nwait 1.5\nclick leftButton\n" : ToTheCourse + "\n") + ToTheRide;

        var prefsLog = new List<string>();
        using var world = new GameWorld(prefs: new Prefs(_dir, prefsLog.Add));
        var engine = world.Engine;
        GameScenes.Register(engine);
        var player = ScriptPlayer.FromText("hostile.txt", script);
        player.Attach(engine);
        engine.Scenes.Load(GameScenes.Boot);
        engine.AdvanceUntil(() => player.Finished, 180);

        Assert.True(player.Failure is null, player.Failure);
        Assert.True(player.Finished);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(1, GamePlayScript_Handler.gph!.selectedLevel_Prefs);
        Assert.Equal(coins, engine.Prefs.GetInt(PrefsKeys.TotalCoins));
        // What the game wrote back reads cleanly.
        var reread = new List<string>();
        _ = new Prefs(_dir, reread.Add);
        Assert.DoesNotContain(reread, l => l.Contains("could not be parsed", StringComparison.Ordinal));
    }
}
