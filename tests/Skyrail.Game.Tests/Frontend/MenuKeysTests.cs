/*
 * Drives the menu with simulated keys and a gamepad. Open taps its way to a named screen and runs
 * one more frame; the tests then press keys or pad B and check the focused control, the screens
 * shown, the analytics sent and whether the engine was asked to quit. Because Open arrives by
 * tapping, the focus ring can be hidden at first, and some tests spend one arrow press on bringing
 * it back.
 */
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

/// <summary>The menu scene without a mouse: where the focus starts on each screen, and what the back key does there.</summary>
public sealed class MenuKeysTests
{
    /// <summary>Opens a screen or dialog of the menu as a player would, past the menu's loading overlay.</summary>
    private static GameWorld Open(string where, int coins = 0, int frontier = 1)
    {
        // Coins and unlock count are seeded through Start, since the screens tapped open below
        // depend on them.
        var world = Start(p =>
        {
            p.SetInt(PrefsKeys.TotalCoins, coins);
            p.SetInt(PrefsKeys.UnlockLevelStunt, frontier);
        });
        world.PastLoading();
        // The names are the same strings the InlineData rows use, and each route starts from the
        // main menu. The "not enough coins" route works only while the balance is below the price
        // of the bike one step right, which the default of 0 coins ensures.
        switch (where)
        {
            case "main menu": break;
            case "main menu after the courses": world.Tap("PlayButton"); world.Tap("LevelBackButton"); break;
            case "settings": world.Tap("SettingsButton"); break;
            case "store": world.Tap("StoreButton"); break;
            case "quit question": world.Tap("QuitButton"); break;
            case "courses": world.Tap("PlayButton"); break;
            case "showroom": world.Tap("PlayButton"); world.Tap("LevelButton1"); break;
            case "showroom, locked bike": world.Tap("PlayButton"); world.Tap("LevelButton1"); world.Tap("rightButton"); break;
            case "not enough coins": world.Tap("PlayButton"); world.Tap("LevelButton1"); world.Tap("rightButton"); world.Tap("unlockButton"); break;
            case "store over the showroom": world.Tap("PlayButton"); world.Tap("LevelButton1"); world.Tap("videoCoins"); break;
            // A misspelt name in a test row fails here instead of quietly testing the main menu.
            default: throw new ArgumentException(where);
        }
        world.Engine.RunFrame(Engine.HeadlessFrame);
        return world;
    }

    /// <summary>
    /// Gives null when nothing has the focus, so a comparison with an expected name fails with a
    /// readable message.
    /// </summary>
    private static string? Focused(GameWorld world) => UiNavigator.Of(world.Engine).Focused?.SceneObject.Name;

    /// <summary>
    /// Press and release fall in separate frames, so two calls in a row count as two presses.
    /// Inside this class the method's name hides the enum of the same name, which is why callers
    /// write Platform.Input.Key.
    /// </summary>
    private static void Key(GameWorld world, Key key)
    {
        world.Engine.Input.PressKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        world.Engine.Input.ReleaseKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
    }

    /// <summary>
    /// The pad is connected here, so tests that use the keyboard alone run without one.
    /// </summary>
    private static void PadB(GameWorld world)
    {
        var pad = world.Engine.Input.GetGamepad(0);
        pad.Connect();
        pad.Press(GamepadButton.B);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        pad.Release(GamepadButton.B);
        world.Engine.RunFrame(Engine.HeadlessFrame);
    }

    /// <summary>
    /// In the course selection the focus follows the unlock count: with 3 unlocked it starts on
    /// LevelButton3, not on the first button. The quit question starts on No, so a stray Enter does
    /// not end the game.
    /// </summary>
    [Theory]
    [InlineData("main menu", 1, "PlayButton")]
    [InlineData("courses", 1, "LevelButton1")]
    [InlineData("courses", 3, "LevelButton3")]
    [InlineData("showroom", 1, "selectButton")]
    [InlineData("showroom, locked bike", 1, "unlockButton")]
    [InlineData("settings", 1, "SettingsCloseButton")]
    [InlineData("store", 1, "StoreVideoButton")]
    [InlineData("quit question", 1, "QuitNoButton")]
    [InlineData("not enough coins", 1, "InsufficientCloseButton")]
    public void Each_screen_opens_with_the_focus_on_its_first_control(string where, int frontier, string focused)
    {
        using var world = Open(where, frontier: frontier);
        Assert.Equal(focused, Focused(world));
    }

    // The back-key table of the menu: the screen or dialog on top → what is shown after Escape (and after
    // pad B, the same), what is gone, and the analytics event it sends, if any.
    [Theory]
    [InlineData("main menu", "main_menu_screen", "level_selection", null)]
    [InlineData("main menu after the courses", "main_menu_screen", "level_selection", "Main_Menu")]
    [InlineData("courses", "main_menu_screen", "level_selection", "Main_Menu")]
    [InlineData("settings", "main_menu_screen", "settings_Dialoug", null)]
    [InlineData("store", "main_menu_screen", "StoreScreen", null)]
    [InlineData("quit question", "main_menu_screen", "quitDialog", null)]
    [InlineData("showroom", "level_selection", "vehicleSelection_Canvas", "LevelSelection")]
    [InlineData("not enough coins", "vehicleSelection_Canvas", "insufficientCoins", null)]
    [InlineData("store over the showroom", "vehicleSelection_Canvas", "StoreScreen", null)]
    public void The_back_key_closes_the_top_dialog_or_takes_the_screens_back_and_never_quits(string where, string shown, string gone, string? sent)
    {
        // Escape and pad B each get a freshly opened menu, since the first press would already
        // have left the screen.
        foreach (var pad in new[] { false, true })
        {
            using var world = Open(where);
            // Tapping the way to the screen may send events of its own; those are skipped below.
            int before = world.Events.Count;
            if (pad) PadB(world);
            else Key(world, Platform.Input.Key.Escape);
            Assert.True(world.IsShown(shown), $"{shown} after {(pad ? "pad B" : "Escape")}");
            Assert.False(world.IsShown(gone), $"{gone} after {(pad ? "pad B" : "Escape")}");
            var events = world.Events.Skip(before).Where(e => e.Kind == "analytics").Select(e => e.Name).ToList();
            // A null in the row demands that no analytics event is sent at all. On the main menu
            // the key changes nothing on screen, yet it sends Main_Menu once the courses have been
            // visited and nothing on a fresh start.
            Assert.Equal(sent is null ? [] : [sent], events);
            Assert.False(world.Engine.QuitRequested);
        }
    }

    [Fact]
    public void Enter_three_times_goes_from_the_main_menu_to_a_ride()
    {
        // The presses work through the starting focus of three screens in turn: PlayButton,
        // LevelButton1 and selectButton. Moving any of those focuses breaks this path.
        using var world = Open("main menu");
        Key(world, Platform.Input.Key.Enter);
        Assert.True(world.IsShown("level_selection"));
        Key(world, Platform.Input.Key.Enter);
        Assert.True(world.IsShown("vehicleSelection_Canvas"));
        Key(world, Platform.Input.Key.Enter);
        // Gives the scene change time to happen before the active scene is read.
        world.Engine.Advance(0.2);
        Assert.Equal(SceneIndex.Gameplay, world.Engine.ActiveScene!.BuildIndex);
        Assert.Equal(1, world.Engine.Prefs.GetInt(PrefsKeys.SelectedLevel));
    }

    [Fact]
    public void The_quit_question_ends_the_run_only_on_yes()
    {
        using var world = Open("quit question");
        // The focus starts on No, so Enter closes the question.
        Key(world, Platform.Input.Key.Enter);
        Assert.False(world.IsShown("quitDialog"));
        Assert.False(world.Engine.QuitRequested);

        world.Tap("QuitButton");
        // After the tap the first key only brings the ring back.
        Key(world, Platform.Input.Key.Right);
        // This second press is the one that moves from No to Yes.
        Key(world, Platform.Input.Key.Right);
        Assert.Equal("QuitYesButton", Focused(world));
        Key(world, Platform.Input.Key.Enter);
        Assert.True(world.Engine.QuitRequested);
        Assert.Equal(0, world.Engine.ExitCode);
    }

    [Fact]
    public void The_settings_sliders_take_five_percent_a_press()
    {
        using var world = Open("settings");
        var volume = Menu.volumeSilder_ref;
        // A value in the middle of the range, so that a step down cannot be hidden by the slider's
        // end.
        volume.Value = 0.5f;
        // From DONE up past the pause toggle, the quality buttons and the music slider to the master
        // volume (the dialog was opened by a tap, so the first key only brings the ring back).
        for (int i = 0; i < 5; i++) Key(world, Platform.Input.Key.Up);
        // Five presses make four moves: toggle, quality buttons, music, master volume.
        Assert.Equal("volumeSilder_ref", Focused(world));
        Key(world, Platform.Input.Key.Left);
        // One press takes 0.05 off: 0.5 becomes 0.45, compared to four decimals because floats do
        // not hold it exactly.
        Assert.Equal(0.45f, volume.Value, 4);
        // The new volume has to reach the preferences as well as the slider.
        Assert.Equal(0.45f, world.Engine.Prefs.GetFloat(PrefsKeys.SavedVolume), 4);
    }
}
