/*
 * Plays the menu scene from its start under different stored values and checks which screens are
 * shown, which courses can be picked and what the settings change. Start builds the world with the
 * given preferences, and PastLoading waits out the loading overlay before the buttons are tapped.
 * Menu and Showroom, imported statically from MenuWorld, give the tests direct access to the
 * running scene's objects, so a world must be started before they are used.
 */
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

public sealed class MenuTests
{
    /// <summary>
    /// Levels count from 1 and the stuntMode array from 0, hence the subtraction.
    /// </summary>
    private static bool Playable(int level) => Menu.stuntMode[level - 1].GetComponent<UiButton>()!.Interactable;

    [Fact]
    public void A_first_run_opens_on_the_main_menu_with_only_the_first_course_playable_and_full_volumes()
    {
        using var world = Start();
        Assert.True(world.IsShown("Menu.loadingScreenObject"));
        world.PastLoading();
        Assert.True(world.IsShown("main_menu_screen"));
        Assert.False(world.IsShown("Menu.loadingScreenObject"));

        world.Tap("PlayButton");

        Assert.True(world.IsShown("level_selection"));
        // Compares the whole row of courses at once: true for level 1, false for all the others.
        Assert.Equal(Enumerable.Range(1, GameLevels.Count).Select(l => l == 1), Enumerable.Range(1, GameLevels.Count).Select(Playable));
        Assert.True(world.IsShown("unlockLevelsButton"));
        Assert.Equal(1f, Menu.volumeSilder_ref.Value);
        Assert.Equal(1f, Menu.musicSilder_ref.Value);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal("0", Menu.mainMenuCoinBar.Text);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(400, false)]
    public void Once_the_unlock_count_reaches_the_number_of_courses_the_unlock_hint_goes_and_every_course_is_playable(int beyondLast, bool hintShown)
    {
        // The rows are relative to the number of courses, so they hold when courses are added: -1
        // leaves the last one locked, 0 opens exactly all of them.
        int unlocked = GameLevels.Count + beyondLast;
        // A count 400 beyond the last course still gives no more playable courses than there are.
        int playable = Math.Min(unlocked, GameLevels.Count);
        using var world = Start(p => p.SetInt(PrefsKeys.UnlockLevelStunt, unlocked));
        world.PastLoading();
        world.Tap("PlayButton");

        Assert.Equal(hintShown, world.IsShown("unlockLevelsButton"));
        Assert.Equal(playable, Enumerable.Range(1, GameLevels.Count).Count(Playable));
        // The count alone could be met by the wrong courses; this checks that the highest expected
        // one is open.
        Assert.True(Playable(playable));
    }

    /// <summary>
    /// The return flag and FirstBikeUnlocked each move the showroom one bike to the right: "Yes"
    /// with 0 shows bike 1, "Yes" with 1 shows bike 2, and FirstBikeUnlocked alone shows bike 1. A
    /// shown value of -1 marks the row where the showroom must stay closed.
    /// </summary>
    [Theory]
    [InlineData("Yes", 0, 1)]
    [InlineData("Yes", 1, 2)]
    [InlineData("", 1, 1)]
    [InlineData("yes", 0, -1)]
    public void Coming_back_from_gameplay_goes_on_to_the_showroom_moved_right_once_per_flag(string comingFromGp, int firstBikeUnlocked, int shown)
    {
        using var world = Start(p =>
        {
            // An empty string in the row means that the flag is not stored at all.
            if (comingFromGp.Length > 0) p.SetString(PrefsKeys.ComingFromGP, comingFromGp);
            p.SetInt(PrefsKeys.FirstBikeUnlocked, firstBikeUnlocked);
        });
        var prefs = world.Engine.Prefs;

        if (shown < 0)
        {
            Assert.False(world.IsShown("vehicleSelection_Canvas"));
            // The flag is matched with its exact case, so "yes" opens nothing and is left in the
            // store as it was.
            Assert.Equal(comingFromGp, prefs.GetString(PrefsKeys.ComingFromGP));
            return;
        }
        Assert.True(world.IsShown("vehicleSelection_Canvas"));
        Assert.True(world.IsShown("vehicleSelection_Set"));
        Assert.Equal(shown, Showroom.shownId);
        // No course was tapped on this way in, so the selected level has to be 1 without the
        // player's choice.
        Assert.Equal(1, prefs.GetInt(PrefsKeys.SelectedLevel));
        // The flag is used up by this visit; if it stayed, the next menu start would jump to the
        // showroom again.
        Assert.False(prefs.HasKey(PrefsKeys.ComingFromGP));

        // The menu's own one-second overlay ends without putting the main menu over the showroom.
        world.PastLoading();
        Assert.False(world.IsShown("main_menu_screen"));
        Assert.False(world.IsShown("Menu.loadingScreenObject"));
        Assert.True(world.IsShown("vehicleSelection_Canvas"));
    }

    [Theory]
    [InlineData("QualityLowButton", 1, 0, "lowCheck")]
    [InlineData("QualityMediumButton", 3, 0, "mediumCheck")]
    [InlineData("QualityHighButton", 5, 1, "highCheck")]
    public void Each_quality_choice_picks_its_preset_turns_vsync_off_and_shows_only_its_check(string button, int level, int antiAliasing, string check)
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("SettingsButton");
        world.Tap(button);

        var quality = QualitySettings.Of(world.Engine);
        Assert.Equal(level, quality.Level);
        Assert.Equal(antiAliasing, quality.AntiAliasing);
        Assert.False(quality.VSync);
        // Filtering all three checks by what is shown proves both that the right one is on and
        // that the other two are off.
        Assert.Equal([check], new[] { "lowCheck", "mediumCheck", "highCheck" }.Where(world.IsShown));
    }

    /// <summary>
    /// The two numbers next to the valid range, one on each side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_quality_choice_outside_one_to_three_only_clicks(int choice)
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("SettingsButton");
        var quality = QualitySettings.Of(world.Engine);
        var sm = SoundManager_Script._instance!;
        var effects = sm.Source(SoundManager_Script.EffectsChild);
        // Silenced first, because the tap on SettingsButton may still be sounding; what plays
        // afterwards then comes from the call under test.
        effects.Stop();
        // Remembered rather than assumed, so the test does not depend on which check the dialog
        // opens with.
        var checks = new[] { "lowCheck", "mediumCheck", "highCheck" }.Where(world.IsShown).ToArray();

        // Called directly, as the three quality buttons pass only valid choices.
        Menu.changeQuality_Settings(choice);

        Assert.True(effects.IsPlaying);
        Assert.Same(sm.buttonClick, effects.Clip);
        Assert.Equal(QualitySettings.DefaultLevel, quality.Level);
        // A valid choice turns vsync off, so finding it still on shows that no preset was applied.
        Assert.True(quality.VSync);
        Assert.Equal(checks, new[] { "lowCheck", "mediumCheck", "highCheck" }.Where(world.IsShown));
    }

    [Fact]
    public void The_back_key_leads_from_the_course_selection_to_the_main_menu_and_from_the_showroom_to_the_courses()
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("PlayButton");

        // Goes back one screen, from the courses to the main menu.
        Press(world, Key.Escape);
        Assert.True(world.IsShown("main_menu_screen"));
        Assert.False(world.IsShown("level_selection"));

        world.Tap("PlayButton");
        world.Tap("LevelButton1");
        // The menu's own back key does nothing here; the showroom's back arrow takes it.
        Press(world, Key.Escape);
        Assert.False(world.IsShown("vehicleSelection_Canvas"));
        Assert.True(world.IsShown("level_selection"));
        Assert.False(world.IsShown("main_menu_screen"));
    }

    [Fact]
    public void The_welcome_dialog_stays_six_real_seconds_even_with_the_clock_frozen_and_pays_nothing()
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("WelcomeBonusButton");
        // Scales game time to its pause value, so a timer that ran on scaled time would not close
        // the dialog on schedule.
        world.Engine.Time.Scale = GameTime.PauseScale;

        // 5.8 seconds and then 0.3 more, 6.1 in all, close in on the six-second mark from both
        // sides.
        world.Engine.Advance(5.8);
        Assert.True(world.IsShown("bonusDialogue"));
        world.Engine.Advance(0.3);
        Assert.False(world.IsShown("bonusDialogue"));
        Assert.Equal(0, world.Engine.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    /// <summary>
    /// Holds the key for one frame and runs another after the release, so the next call counts as a
    /// new press.
    /// </summary>
    private static void Press(GameWorld world, Key key)
    {
        world.Engine.Input.PressKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        world.Engine.Input.ReleaseKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
    }
}
