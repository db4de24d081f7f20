/*
 * Checks the bike showroom inside the real menu scene: buying, stepping through the line-up,
 * picking a bike and earning coins from a video. AtBikeOne starts the menu, sets the prices and
 * taps its way to bike 1, and each test goes on from there. Results are read from the store, from
 * the visibility of named objects and from the coin bars. Start, Menu and Showroom come from
 * MenuWorld, and the last two reach the scene through a static, so they need a started world.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

public sealed class ShowroomTests
{
    private const int Price = 500;

    /// <summary>The showroom for the first course, with bike 1 priced at 500 and the given balance.</summary>
    private static GameWorld AtBikeOne(Action<Prefs>? before = null)
    {
        var world = Start(before);
        // The wallet exists once the menu scene has started, and the prices have to be in place
        // before bike 1 is shown, since its tag is read as 500 later.
        MyStoreHandler.myStoreInstance!.costOfProduct = [0, Price, 900, 900, 900, 900];
        // The loading overlay covers the first second, so the taps wait until it has gone.
        world.PastLoading();
        world.Tap("PlayButton");
        world.Tap("LevelButton1");
        world.Tap("rightButton");
        return world;
    }

    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Unlocking_takes_the_price_when_the_balance_covers_it_and_otherwise_opens_the_dialog(int balance, bool unlocked, int after)
    {
        // With 500 the purchase leaves 500 - 500 = 0. With 499 nothing is taken and the dialog
        // opens.
        using var world = AtBikeOne(p => p.SetInt(PrefsKeys.TotalCoins, balance));
        Assert.Equal("500", world.Object("carLocked/PriceTag/Price").GetComponent<Skyrail.Platform.Ui.UiText>()!.Text);

        world.Tap("unlockButton");

        var prefs = world.Engine.Prefs;
        Assert.Equal(after, prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal(unlocked ? 1 : 0, prefs.GetInt(PrefsKeys.Car(1)));
        // GetInt gives 0 for a missing key too, so this also proves that a refused purchase writes
        // no entry at all.
        Assert.Equal(unlocked, prefs.HasKey(PrefsKeys.Car(1)));
        Assert.Equal(!unlocked, world.IsShown("insufficientCoins"));
        Assert.Equal(!unlocked, world.IsShown("carLocked"));
        Assert.Equal(unlocked, world.IsShown("selectButton"));
        Assert.Equal(after.ToString(), Menu.mainMenuCoinBar.Text);
        Assert.Equal(after.ToString(), Menu.vehicleSelectionCoinBar.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Bike_zero_shows_no_lock_and_no_price_whatever_the_store_holds(int? car0)
    {
        // A null case leaves the key out of the store, which differs from storing 0.
        using var world = AtBikeOne(p => { if (car0 is int v) p.SetInt(PrefsKeys.Car(0), v); });
        // Bike 1 shows its lock first, so the hidden lock below is the result of moving to bike 0.
        Assert.True(world.IsShown("carLocked"));

        world.Tap("leftButton");

        Assert.Equal(0, Showroom.shownId);
        Assert.False(world.IsShown("carLocked"));
        Assert.False(world.IsShown("unlockButton"));
        Assert.False(world.IsShown("leftButton"));
        Assert.True(world.IsShown("selectButton"));
    }

    /// <summary>
    /// The line-up runs from 0 to 5. The cases step off either end, send a word that is no
    /// direction, and ask directly for the numbers just outside the range.
    /// </summary>
    [Theory]
    [InlineData(0, "Left")]
    [InlineData(5, "Right")]
    [InlineData(2, "Up")]
    [InlineData(3, "-1")]
    [InlineData(3, "6")]
    public void A_move_that_would_leave_the_line_up_is_ignored(int from, string move)
    {
        using var world = AtBikeOne();
        Showroom.SelectCarDirectly(from);

        // A move that parses as a number is a direct selection, so "-1" and "6" go there, while
        // words go through the button event.
        if (int.TryParse(move, out int direct)) Showroom.SelectCarDirectly(direct);
        else Showroom.SelectionButtonEvent(move);

        Assert.Equal(from, Showroom.shownId);
        Assert.True(world.IsShown("vehicle" + from));
        Assert.Equal(from != 5, world.IsShown("rightButton"));
    }

    [Fact]
    public void Picking_a_bike_stores_it_and_starts_the_gameplay_scene_with_the_big_banner_on_the_right()
    {
        // Bike 1 is stored as owned, so it can be selected without a purchase.
        using var world = AtBikeOne(p => p.SetInt(PrefsKeys.Car(1), 1));
        world.Tap("selectButton");

        Assert.Equal(1, world.Engine.Prefs.GetInt(PrefsKeys.SelectedCar));
        Assert.Equal(1, GameConstant.vehicleNo);
        Assert.Equal(2, world.Engine.Scenes.ActiveIndex);
        // The newest banner event is the one that counts, whatever was requested before it.
        var banner = world.Ads("bigBanner").Last();
        Assert.Equal(AdsUtility.BigBannerRect(world.Engine.Screen, BigBannerPosition.Right).X, banner["x"]);
    }

    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 0)]
    public void A_completed_video_pays_store_coins_only_while_the_store_is_open(bool storeOpen, int paid)
    {
        using var world = AtBikeOne();
        var ads = AdService.Of(world.Engine);
        ads.LoadRewarded(AdsUtility.RewardedPlacement);
        // A rewarded video becomes ready only after a delay, so the clock passes it before
        // anything is shown.
        world.Engine.Advance(AdService.ReadyDelay + 0.1);

        // The other branch shows the same placement straight from the ad service, so the closed
        // store is what makes the payment 0.
        if (storeOpen)
        {
            world.Tap("videoCoins");
            world.Tap("StoreVideoButton");
        }
        else Assert.True(ads.ShowRewarded(AdsUtility.RewardedPlacement));
        world.Engine.Advance(AdService.RewardedLength + 0.2);

        Assert.Equal(paid, world.Engine.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal(paid.ToString(), Menu.storeCoinBar.Text);
    }
}
