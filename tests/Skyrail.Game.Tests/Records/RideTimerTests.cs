using Skyrail.Game.Gameplay;
using Skyrail.Game.Tests.Gameplay;

namespace Skyrail.Game.Tests.Records;

/// <summary>The ride clock in the real gameplay scene: off through the countdown, still while paused and from a fall to the respawn.</summary>
public sealed class RideTimerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_clock_starts_when_the_controls_appear_and_never_counts_the_countdown()
    {
        using var rig = new GameplayRig();
        var timer = rig.Gph.rideTimer!;
        bool hiddenWhileCountingDown = true;
        double shown = rig.Until(() =>
        {
            bool on = rig.Gph.controls.ActiveInHierarchy;
            if (!on && (timer.Seconds != 0f || rig.Find("RideTime").ActiveSelf)) hiddenWhileCountingDown = false;
            return on;
        });
        Assert.True(hiddenWhileCountingDown, "the clock ran or showed before the controls came");
        // Intro, the bike's settling and the four countdown pictures have all gone by: none of it is on the clock.
        Assert.True(shown > 8, $"the controls came at {shown:0.00} s");
        Assert.InRange(timer.Seconds, 0f, Frame + 1e-4f);
        rig.Run(3);
        Assert.InRange(timer.Seconds, 3f - 2 * Frame, 3f + 2 * Frame);
        Assert.True(rig.Find("RideTime").ActiveSelf);
        Assert.Equal(((int)timer.Seconds).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Find("RideTime/Seconds").GetComponent<Platform.Ui.UiText>()!.Text);
    }

    [Fact]
    public void A_pause_of_any_length_adds_nothing_and_the_clock_goes_on_after_the_resume()
    {
        using var rig = new GameplayRig();
        var timer = rig.Gph.rideTimer!;
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(2);
        rig.Click("PauseButton");
        float paused = timer.Seconds;
        rig.Run(20);
        Assert.Equal(paused, timer.Seconds);
        rig.Click("ResumeButton");
        rig.Run(1);
        Assert.InRange(timer.Seconds, paused + 1f - 3 * Frame, paused + 1f + 3 * Frame);
    }

    [Fact]
    public void From_a_fall_to_the_respawn_the_clock_stands_still()
    {
        using var rig = new GameplayRig();
        var timer = rig.Gph.rideTimer!;
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(2);
        // What a fall zone does as the bike drops in: the revive offer comes up over the frozen bike.
        rig.Gph.RewardedDialogue.SetActive(true);
        float fell = timer.Seconds;
        rig.Run(12);
        Assert.Equal(fell, timer.Seconds);
        rig.Gph.rewardVideoComplete();
        rig.Run(1);
        Assert.InRange(timer.Seconds, fell + 1f - 3 * Frame, fell + 1f + 3 * Frame);
    }

    [Fact]
    public void The_finish_stops_the_clock_for_good()
    {
        using var rig = new GameplayRig();
        var timer = rig.Gph.rideTimer!;
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(2);
        timer.Stop();
        float at = timer.Seconds;
        rig.Run(3);
        Assert.Equal(at, timer.Seconds);
        Assert.False(timer.Running);
    }
}
