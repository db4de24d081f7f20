/*
 * Puts extreme numbers into the coin balance and the unlock count, then drives the game through a
 * completed level, a rewarded video or the menu. Coin sums have to stop at int.MaxValue, and level
 * 1 has to stay playable whatever the unlock count says.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Core;

/// <summary>Stored values a hand-edited file can hold that would otherwise wrap or lock the player out.</summary>
public sealed class StoredValueEdgeTests
{
    /// <summary>
    /// MaxValue - 1500 plus 2000 would pass the top by 500, so it stops at MaxValue. A negative
    /// balance is not lifted to zero first: -5000 becomes -3000.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1500, int.MaxValue)]
    [InlineData(-5000, -3000)]
    [InlineData(0, 2000)]
    public void A_completed_level_pays_2000_coins_without_wrapping_past_the_top(int stored, int after)
    {
        using var rig = new GameplayRig();
        rig.Prefs.SetInt(PrefsKeys.TotalCoins, stored);
        rig.RunTo(1);
        rig.Gph.level_complete_test = true;
        rig.Frame();
        Assert.Equal(after, rig.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    [Fact]
    public void A_store_video_at_the_top_of_the_balance_keeps_it_there()
    {
        using var world = new GameWorld(s => s.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>(w =>
        {
            w.costOfProduct = [0];
            w.inMyStoreRewardedAds = true;
            w.videoReward = 500;
        }));
        var wallet = MyStoreHandler.myStoreInstance!;
        // With 100 coins of room and a reward of 500, a plain int addition would wrap to a
        // negative balance.
        wallet.setTotalCoins(int.MaxValue - 100);
        wallet.RewardedVideoComplete();
        Assert.Equal(int.MaxValue, wallet.getTotalCoins());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void An_unlock_count_below_1_still_leaves_level_1_to_play(int stored)
    {
        using var world = MenuWorld.Start(p => p.SetInt(PrefsKeys.UnlockLevelStunt, stored));
        world.PastLoading();
        world.Tap("PlayButton");
        // Level 2 must stay locked as well: a bad count counts as 1 and does not open further
        // courses.
        Assert.True(world.Object("LevelButton1").GetComponent<UiButton>()!.AcceptsPointer);
        Assert.False(world.Object("LevelButton2").GetComponent<UiButton>()!.Interactable);
        world.Tap("LevelButton1");
        Assert.Equal(1, world.Engine.Prefs.GetInt(PrefsKeys.SelectedLevel));
    }
}
