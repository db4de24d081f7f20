/*
 * Drives rides in a GameplayRig to check what a pause does and in which order: the dialog opens at
 * once, while the clock freeze and the interstitial come from a routine about half a second later.
 * The tests ride to 12 seconds, pause by key or button and then run on past that delay. The
 * routine waits on the game clock, so a freeze in the middle of it holds it up, and a resume does
 * not cancel it.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class PauseTests
{
    [Fact]
    public void The_back_key_twice_pauses_twice_with_two_events_and_two_interstitials()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        int before = rig.EventCount;
        rig.Key(Key.Escape);
        rig.Key(Key.Escape);
        rig.Run(0.6);
        Assert.Equal(["Game_Paused_1", "Game_Paused_1"], rig.Analytics(before));
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.False(rig.Gph.gp_1.ActiveSelf);
        // The first routine froze the clock two frames before the second was due: that one waits for the resume.
        Assert.Single(rig.Interstitials(before));
        // The resume lets the second routine cover its last frames, show its interstitial and
        // freeze the clock again, which is why the scale ends at PauseScale.
        rig.Gph.resume_game_play();
        rig.Run(0.1);
        Assert.Equal(2, rig.Interstitials(before).Count);
        Assert.Equal(2, rig.World.Events.Skip(before).Count(e => e.Kind == "ad" && e.Name == "bigBanner"));
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
    }

    [Fact]
    public void A_resume_inside_the_half_second_is_still_followed_by_the_freeze_and_the_advert()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        int before = rig.EventCount;
        rig.Click("PauseButton");
        // 0.2 s is inside the delay and 0.2 + 0.4 = 0.6 s is past it, so the resume falls between
        // the pause and its freeze.
        rig.Run(0.2);
        rig.Click("ResumeButton");
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.True(rig.Gph.gp_1.ActiveSelf);
        Assert.Empty(rig.Interstitials(before));
        rig.Run(0.4);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
        Assert.Equal([3], rig.Interstitials(before));
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void Restart_and_home_set_the_clock_going_and_load_their_scenes()
    {
        using var rig = new GameplayRig(level: 2);
        rig.RunTo(12);
        rig.Click("PauseButton");
        rig.Run(1);
        rig.Click("RestartButton");
        Assert.Equal(0, rig.Engine.Scenes.ActiveIndex);
        Assert.Equal(2, rig.Gph.selectedLevel_Prefs);
        Assert.Contains("Game_Restart_2", rig.Analytics());
        rig.RunTo(25);
        rig.Click("PauseButton");
        rig.Run(1);
        rig.Click("HomeButton");
        Assert.Equal(GameplayRig.MenuIndex, rig.Engine.Scenes.ActiveIndex);
        // The scale sits on the engine, not in a scene, and the pause a second earlier had brought
        // it to PauseScale.
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }
}
