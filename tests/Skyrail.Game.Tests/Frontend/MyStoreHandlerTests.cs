/*
 * Checks the coin wallet by itself, in scenes whose one object carries a MyStoreHandler.
 * GameWorld's constructor clears the static wallet and label hook, then starts scene 0, so a test
 * must build its world first and read MyStoreHandler.myStoreInstance afterwards. The tests then
 * call the wallet directly and compare its balance with the one in the store.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Frontend;

public class MyStoreHandlerTests
{
    private sealed class Labels : ICoinLabels
    {
        public int Refreshes;
        public void updateAllCoins() => Refreshes++;
    }

    /// <summary>
    /// A product's number is its index in the price list, so [0, 500] makes product 1 cost 500.
    /// </summary>
    private static Action<Scene> WalletScene(int[] prices, bool paysVideos = false, int videoReward = 0) => s =>
        s.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>(w =>
        {
            w.costOfProduct = prices;
            w.inMyStoreRewardedAds = paysVideos;
            w.videoReward = videoReward;
        });

    [Fact]
    public void A_first_run_has_no_coins()
    {
        using var world = new GameWorld(WalletScene([0, 500]));
        Assert.Equal(0, MyStoreHandler.myStoreInstance!.getTotalCoins());
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_balance_must_cover_the_price_and_checking_spends_nothing(int balance, bool affordable)
    {
        using var world = new GameWorld(WalletScene([0, 500]));
        var wallet = MyStoreHandler.myStoreInstance!;
        wallet.setTotalCoins(balance);

        Assert.Equal(affordable, wallet.returnCheckTotalCoinsForProduct(1));
        // The answer matches the check above and the balance stays whole, so a caller has to take
        // the price itself. A balance equal to the price is enough.
        Assert.Equal(affordable, wallet.buyProduct(1));
        Assert.Equal(balance, wallet.getTotalCoins());
        Assert.Equal(balance, world.Engine.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 100)]
    public void A_watched_store_video_pays_only_when_the_store_pays_for_videos_and_always_refreshes_the_labels(bool paysVideos, int after)
    {
        using var world = new GameWorld(WalletScene([0], paysVideos, videoReward: 50));
        var labels = new Labels();
        // Set after the world is built, because GameWorld's constructor puts this hook back to
        // null.
        MenuCoinLabels.Current = labels;
        var wallet = MyStoreHandler.myStoreInstance!;
        wallet.setTotalCoins(100);

        wallet.RewardedVideoComplete();

        Assert.Equal(after, wallet.getTotalCoins());
        Assert.Equal(1, labels.Refreshes);
    }

    [Fact]
    public void The_first_wallet_and_its_prices_outlive_scene_loads_and_later_copies_remove_themselves()
    {
        // The two scenes differ in price, so a 999 in the list would show that a later copy had
        // taken over.
        using var world = new GameWorld(WalletScene([0, 100]), null, WalletScene([0, 999]));
        var first = MyStoreHandler.myStoreInstance!;

        // The second pass loads scene 1 over itself, which brings in one more copy.
        for (int load = 0; load < 2; load++)
        {
            world.Load(1);
            world.Engine.Advance(0.1);

            Assert.Same(first, MyStoreHandler.myStoreInstance);
            Assert.False(first.IsDestroyed);
            Assert.Equal([0, 100], first.costOfProduct);
            Assert.Same(first, Assert.Single(world.Engine.ActiveScene!.FindAll<MyStoreHandler>(includeInactive: true)));
        }
    }
}
