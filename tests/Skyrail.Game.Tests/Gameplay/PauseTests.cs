/*
 * Checks the timing of a pause: the dialog opens at once, while the clock freezes and the advert
 * is asked for about half a second later, in a routine that every way out has to stop. Each ride
 * first runs to 12 s, when the controls have been handed over, then pauses by key or button.
 * Results are read from the clock's scale, the active scene and the events the rig has gathered.
 */
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class PauseTests
{
    [Fact]
    public void The_back_key_twice_pauses_twice_and_a_resume_ends_the_second_pause_still_waiting()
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
        // The first routine froze the clock two frames before the second was due: that one waits for the thaw.
        Assert.Single(rig.Interstitials(before));
        // Resuming thaws the clock, which would let the second routine run on to its own freeze
        // and advert; the second of riding that follows shows that it was ended instead.
        rig.Gph.resume_game_play();
        rig.Run(1);
        Assert.Single(rig.Interstitials(before));
        Assert.Single(rig.World.Events.Skip(before), e => e.Kind == "ad" && e.Name == "bigBanner");
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }

    [Fact]
    public void A_resume_inside_the_half_second_leaves_the_ride_running_with_no_freeze_and_no_advert()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        int before = rig.EventCount;
        rig.Click("PauseButton");
        rig.Run(0.2);
        rig.Click("ResumeButton");
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.True(rig.Gph.gp_1.ActiveSelf);
        rig.Run(2);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.Empty(rig.Interstitials(before));
        Assert.Equal(["Game_Paused_1", "Game_Resume_1"], rig.Analytics(before));
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        // And a pause after that still freezes as it should.
        rig.Click("PauseButton");
        rig.Run(0.6);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
        // Only the later pause lived long enough to ask for its advert, so the list holds one 3
        // and nothing from the pause that was cut short.
        Assert.Equal([3], rig.Interstitials(before));
    }

    /// <summary>Frames from the pause click to the frame whose routines freeze the clock.</summary>
    private static int FramesToFreeze()
    {
        // A separate rig is used up to measure the delay, so the rig under test starts fresh. The
        // count begins after the click's release frame, the same point from which the caller
        // counts.
        using var probe = new GameplayRig();
        probe.RunTo(12);
        probe.Click("PauseButton");
        int frames = 0;
        while (probe.Engine.Time.Scale == 1f) { probe.Frame(); frames++; }
        return frames;
    }

    public static TheoryData<string, bool> WaysOut() => new()
    {
        // the control, whether its click lands in the very frame the pause routine is due
        { "ResumeButton", false },
        { "ResumeButton", true },
        { "RestartButton", false },
        { "RestartButton", true },
        { "HomeButton", false },
        { "HomeButton", true },
    };

    /// <summary>
    /// The due-frame rows aim the click's release at the frame in which the freeze would happen. If
    /// the delay were 30 frames, 28 would be run, the press would be the 29th and the release the
    /// 30th.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_of_a_pause_inside_its_half_second_leaves_the_clock_going(string control, bool onTheDueFrame)
    {
        int due = onTheDueFrame ? FramesToFreeze() : 0;
        using var rig = new GameplayRig();
        rig.RunTo(12);
        int before = rig.EventCount;
        rig.Click("PauseButton");
        // A click is two frames, its press and its release; the release is the one that acts.
        if (onTheDueFrame) for (int i = 0; i < due - 2; i++) rig.Frame();
        else rig.Run(0.2);
        rig.Click(control);
        // Runs well past the half second, so a routine that survived the way out would have frozen
        // the clock by now.
        rig.Run(1);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.DoesNotContain(GamePlayScript_Handler.PauseAdvert, rig.Interstitials(before));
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
        // The time is counted from the rig's start, not from the reload. The restart came at about
        // 13 s, so this gives the reloaded scene some 12 s to get through its loading and
        // countdown before the next pause.
        rig.RunTo(25);
        rig.Click("PauseButton");
        rig.Run(1);
        rig.Click("HomeButton");
        Assert.Equal(GameplayRig.MenuIndex, rig.Engine.Scenes.ActiveIndex);
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }
}
