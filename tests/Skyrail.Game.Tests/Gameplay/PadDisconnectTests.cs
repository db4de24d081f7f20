/*
 * Unplugs a connected gamepad at 12 s, once the ride is under way, and checks that the game pauses
 * itself only while the level is still being played.
 */
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class PadDisconnectTests
{
    [Fact]
    public void A_pad_that_goes_away_mid_ride_pauses_the_game_once()
    {
        using var rig = new GameplayRig();
        var pad = rig.Engine.Input.GetGamepad(1);
        pad.Connect();
        rig.RunTo(12);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        int before = rig.EventCount;
        pad.Disconnect();
        rig.Run(0.6);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
        // Counted from just before the unplugging; a second pause for the same pad would add
        // another entry.
        Assert.Equal(["Game_Paused_1"], rig.Analytics(before));
    }

    [Fact]
    public void A_pad_lost_after_the_level_is_over_leaves_the_outcome_dialog_alone()
    {
        using var rig = new GameplayRig();
        var pad = rig.Engine.Input.GetGamepad(0);
        pad.Connect();
        rig.RunTo(12);
        rig.Gph.level_complete_test = true;
        // This frame lets the complete dialog open first, so the pad is lost when the level is
        // already over.
        rig.Frame();
        pad.Disconnect();
        rig.Run(0.6);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.True(rig.Gph.level_complete.ActiveSelf);
    }
}
