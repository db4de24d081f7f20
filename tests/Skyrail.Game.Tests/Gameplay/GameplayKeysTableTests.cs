using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>
/// A ride's screens and dialogs without a mouse: where the focus starts, and what Escape, pad B and pad
/// Start do on each. The riding screen itself has no focus: its keys drive the bike.
/// </summary>
public sealed class GameplayKeysTableTests
{
    /// <summary>A ride of course 1 past its countdown, with the screen or dialog asked for on top.</summary>
    private static GameplayRig Open(string where)
    {
        var rig = new GameplayRig();
        rig.RunTo(12);
        var g = rig.Gph;
        switch (where)
        {
            case "riding": break;
            case "paused": rig.Click("PauseButton"); rig.Run(0.6); break;
            case "failed": g.level_fail_test = true; rig.Run(1); break;
            case "complete": g.level_complete_test = true; rig.Run(1); break;
            case "revive offer": g.RewardedDialogue.SetActive(true); rig.Frame(); break;
            case "objective": g.initializeObjective_Text(); rig.Frame(); break;
            case "rate us": g.rate_us_dialoug.SetActive(true); rig.Frame(); break;
            case "rewarded card":
                AdCardPresenter.Attach(rig.Engine);
                AdService.Of(rig.Engine).LoadRewarded(AdsUtility.RewardedPlacement);
                g.RewardedDialogue.SetActive(true);
                rig.Run(AdService.ReadyDelay + 0.1);
                rig.Click("WatchVideoButton");
                rig.Frame();
                Assert.NotNull(Card(rig));
                break;
            default: throw new ArgumentException(where);
        }
        rig.Frame();
        return rig;
    }

    private static SceneObject? Card(GameplayRig rig) => rig.Engine.ActiveScene!.Find("RewardedAd", activeOnly: true);

    private static string? Focused(GameplayRig rig) => UiNavigator.Of(rig.Engine).Focused?.SceneObject.Name;

    private static void Pad(GameplayRig rig, GamepadButton b)
    {
        var pad = rig.Engine.Input.GetGamepad(0);
        pad.Connect();
        pad.Press(b);
        rig.Frame();
        pad.Release(b);
        rig.Frame();
    }

    [Theory]
    [InlineData("riding", null)]
    [InlineData("paused", "ResumeButton")]
    [InlineData("failed", "RestartButton")]
    [InlineData("complete", "NextButton")]
    [InlineData("revive offer", "WatchVideoButton")]
    [InlineData("objective", "OkButton")]
    [InlineData("rate us", "RateButton")]
    [InlineData("rewarded card", "AdCloseButton")]
    public void Each_dialog_opens_with_the_focus_on_its_first_button(string where, string? focused)
    {
        using var rig = Open(where);
        Assert.Equal(focused, Focused(rig));
    }

    // The back-key table of a ride: what is on top → the input → whether the pause dialog is up after
    // it, whether the dialog that was on top is still there, and how many pauses it sent.
    [Theory]
    [InlineData("riding", "Escape", true, true, 1)]
    [InlineData("riding", "Start", true, true, 1)]
    [InlineData("riding", "B", false, true, 0)]          // B brakes while riding
    [InlineData("paused", "Escape", true, true, 1)]      // the back key pauses again, as it always has
    [InlineData("paused", "B", true, true, 1)]
    [InlineData("paused", "Start", false, false, 0)]     // Start resumes
    [InlineData("failed", "Escape", true, true, 1)]      // the back key pauses over an outcome, as it always has
    [InlineData("complete", "Escape", true, true, 1)]
    [InlineData("revive offer", "Escape", true, true, 1)]
    [InlineData("objective", "Escape", false, false, 0)] // closed as its GOT IT would
    [InlineData("objective", "B", false, false, 0)]
    [InlineData("rate us", "Escape", false, false, 0)]   // closed as its NOT NOW would
    [InlineData("rewarded card", "Escape", false, false, 0)]
    public void The_back_keys_of_a_ride(string where, string input, bool pausedAfter, bool stillOpen, int pauses)
    {
        using var rig = Open(where);
        var top = where switch
        {
            "riding" => null,
            "paused" => rig.Gph.pause_dailoug,
            "failed" => rig.Gph.level_fail,
            "complete" => rig.Gph.level_complete,
            "revive offer" => rig.Gph.RewardedDialogue,
            "objective" => rig.Gph.objective_dailoug,
            "rate us" => rig.Gph.rate_us_dialoug,
            _ => Card(rig),
        };
        int before = rig.EventCount;
        switch (input)
        {
            case "Escape": rig.Key(Key.Escape); break;
            case "Start": Pad(rig, GamepadButton.Start); break;
            default: Pad(rig, GamepadButton.B); break;
        }
        Assert.Equal(pausedAfter, rig.Gph.pause_dailoug.ActiveSelf);
        if (top is not null && !ReferenceEquals(top, rig.Gph.pause_dailoug))
            Assert.Equal(stillOpen, top is { IsDestroyed: false, ActiveSelf: true });
        Assert.Equal(pauses, rig.Analytics(before).Count(e => e.StartsWith("Game_Paused_", StringComparison.Ordinal)));
        Assert.False(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Space_on_the_pause_dialog_resumes_and_holding_it_on_does_not_boost()
    {
        using var rig = new GameplayRig(nos: 2);
        rig.RunTo(12);
        rig.Click("PauseButton");
        rig.Run(0.6);
        var input = rig.Engine.Input;
        input.PressKey(Key.Space);
        rig.Run(0.5);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.False(rig.Gph.IsBoosting);
        // Let go and press again: now it is the nitrous.
        input.ReleaseKey(Key.Space);
        rig.Frame();
        input.PressKey(Key.Space);
        rig.Run(0.2);
        Assert.True(rig.Gph.IsBoosting);
        input.ReleaseKey(Key.Space);
    }
}
