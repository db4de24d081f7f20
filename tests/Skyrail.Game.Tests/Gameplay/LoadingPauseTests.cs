/*
 * Checks what a pause request does while the loading overlay is still up, half a second into a
 * fresh scene. Escape pressed then is dropped for good, while a lost pad is remembered and pauses
 * the game once the overlay has gone.
 */
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>Found by random play: a pause under the loading overlay froze the overlay over the pause dialog.</summary>
public sealed class LoadingPauseTests
{
    [Fact]
    public void The_back_key_during_the_loading_overlay_is_ignored_and_the_overlay_goes()
    {
        using var rig = new GameplayRig();
        rig.RunTo(0.5);
        Assert.True(rig.Gph.loadingScreenObject.ActiveSelf);
        rig.Key(Key.Escape);
        rig.RunTo(3);
        Assert.False(rig.Gph.loadingScreenObject.ActiveSelf);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        // The same key pressed after the overlay has gone does pause, which shows that the first
        // press was refused because of the overlay.
        rig.Key(Key.Escape);
        rig.Run(0.6);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void A_pad_lost_during_the_loading_overlay_pauses_once_the_overlay_has_gone()
    {
        using var rig = new GameplayRig();
        var pad = rig.Engine.Input.GetGamepad(0);
        pad.Connect();
        rig.RunTo(0.5);
        pad.Disconnect();
        rig.RunTo(2.5);
        Assert.False(rig.Gph.loadingScreenObject.ActiveSelf);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
        // The dialog is already open here, but the clock freezes half a second after the pause
        // begins, so the scale is read later.
        rig.Run(0.6);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
    }
}
