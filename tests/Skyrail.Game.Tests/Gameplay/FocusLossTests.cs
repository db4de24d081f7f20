/*
 * Checks when losing the window's focus pauses a ride: only on a loss during the ride, and only
 * with the setting on. Each test looks at the pause dialog and the time scale, and the first also
 * counts the analytics events.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class FocusLossTests
{
    [Fact]
    public void A_ride_pauses_as_its_pause_control_would_when_the_window_loses_the_focus()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        // Marks the place in the event log, so that later reads see only what the focus changes
        // sent.
        int before = rig.EventCount;
        rig.Engine.Screen.Focused = false;
        rig.Run(0.6);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
        Assert.Equal(["Game_Paused_1"], rig.Analytics(before));

        // Coming back leaves it paused until the player resumes; a second loss does not pause twice.
        rig.Engine.Screen.Focused = true;
        rig.Run(0.2);
        rig.Engine.Screen.Focused = false;
        rig.Run(0.2);
        // Read from the same mark as before, so a second pause would show up as a second entry.
        Assert.Equal(["Game_Paused_1"], rig.Analytics(before));
    }

    [Fact]
    public void With_the_setting_off_the_ride_runs_on_in_the_background()
    {
        using var rig = new GameplayRig(store: p => p.SetInt(DisplaySettings.PauseOnFocusLossKey, 0));
        rig.RunTo(12);
        rig.Engine.Screen.Focused = false;
        rig.Run(0.6);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }

    [Fact]
    public void A_ride_that_began_without_the_focus_is_not_paused_for_it()
    {
        // A window under no window manager never gets the focus: its rides must run.
        using var rig = new GameplayRig();
        // The focus goes before the reload, so the new ride never sees it being lost.
        rig.Engine.Screen.Focused = false;
        rig.Engine.Scenes.Reload();
        rig.Run(12);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }
}
