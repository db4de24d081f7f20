/*
 * Hands the game a folder-backed store, performs one action and reads the store's Writes counter
 * to see how many writes it took. The result is then read through a second Prefs on the same
 * folder, so the asserted values come from disk. xUnit makes a new instance for each test case, so
 * each gets its own folder, which Dispose removes.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Core;

/// <summary>What belongs together reaches the disk in one write, so that no kill can keep half of it.</summary>
public sealed class StoreWritesTogetherTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-together-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Loads the folder anew; a value that the live store held only in memory would be missing
    /// here.
    /// </summary>
    private Prefs Reread() => new(_folder);

    [Fact]
    public void A_completion_writes_the_unlock_and_its_coins_at_once()
    {
        var store = new Prefs(_folder);
        store.SetInt(PrefsKeys.TotalCoins, 300);
        using var rig = new GameplayRig(level: 2, levels: 5, frontier: 2, backing: store);
        rig.RunTo(1);
        // Taken after the rig has started and run, so the difference covers the completing frame
        // alone.
        long before = store.Writes;

        rig.Gph.level_complete_test = true;
        rig.Frame();

        Assert.Equal(before + 1, store.Writes);
        Assert.Equal(3, Reread().GetInt(PrefsKeys.UnlockLevelStunt));
        // The 300 coins stored at the start plus the 2000 a completion pays.
        Assert.Equal(2300, Reread().GetInt(PrefsKeys.TotalCoins));
    }

    [Fact]
    public void Buying_a_bike_writes_the_price_paid_and_the_unlock_at_once()
    {
        var store = new Prefs(_folder);
        using var world = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 700), store);
        // One step right in the showroom reaches bike 1, priced 500 here, so 700 coins leave 200.
        MyStoreHandler.myStoreInstance!.costOfProduct = [0, 500, 900, 900, 900, 900];
        world.PastLoading();
        world.Tap("PlayButton");
        world.Tap("LevelButton1");
        world.Tap("rightButton");
        long before = store.Writes;

        world.Tap("unlockButton");

        Assert.Equal(before + 1, store.Writes);
        Assert.Equal(200, Reread().GetInt(PrefsKeys.TotalCoins));
        Assert.Equal(1, Reread().GetInt(PrefsKeys.Car(1)));
    }

    [Theory]
    [InlineData("ConsentYesButton", 1)]
    [InlineData("ConsentNoButton", 0)]
    public void The_consent_answer_is_written_with_the_fact_that_it_was_given(string button, int granted)
    {
        var store = new Prefs(_folder);
        using var world = new GameWorld(BootSceneBuilder.Build, store, _ => { });
        world.Engine.Advance(1);

        world.Tap(button);

        // Counted from the store's creation, so starting the boot scene must not write either.
        Assert.Equal(1, store.Writes);
        Assert.Equal(1, Reread().GetInt(PrefsKeys.ConsentAccepted));
        // The default of -1 tells a stored 0, the answer No, from a key that was never written.
        Assert.Equal(granted, Reread().GetInt(PrefsKeys.ConsentGranted, -1));
    }
}
