/*
 * Checks the static AdsUtility calls the game makes against the ad service of a fresh GameWorld.
 * Results are read in two places: the service's state, such as Card and BigBanner, and the trace
 * events that world.Ads filters by kind. The rewarded test also replaces the toast service, to see
 * what the player is told.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Services;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Tests.Services;

public class AdsUtilityTests
{
    /// <summary>
    /// Registered as the engine's IToastDisplay, it keeps the messages in order instead of drawing
    /// them.
    /// </summary>
    private sealed class ToastRecorder : IToastDisplay
    {
        public List<string> Shown { get; } = new();
        public void Show(string text) => Shown.Add(text);
    }

    [Fact]
    public void Every_third_interstitial_request_asks_for_placement_0_and_none_puts_up_a_card()
    {
        using var world = new GameWorld();
        // Seven requests cover two full rounds of three and the start of another, so requests 3
        // and 6 go to placement 0. The count has to begin anew with this world, or the pattern
        // would shift.
        for (int i = 0; i < 7; i++) AdsUtility.showAd(5);

        var shown = world.Ads("interstitial").Where(e => (string)e["action"]! == "show").ToList();
        Assert.Equal([5, 5, 0, 5, 5, 0, 5], shown.Select(e => e["placement"]));
        // Counted and traced, but a desktop player is never stopped by one.
        Assert.All(shown, e => Assert.Equal(false, e["shown"]));
        Assert.Null(GameContext.Ads!.Card);
    }

    /// <summary>
    /// Pixels become units by 160 / dpi. The banner is a third of the width and half the height,
    /// centred vertically, with a margin of 5% of the width, each cut to a whole number. At
    /// 1920x1080 and 96 dpi the screen is 3200x1800, so the banner is 1066x900 at y 450, with x 160
    /// on the left and 3200 - 1066 - 160 = 1974 on the right. A position outside the enum puts it
    /// at 0, 0.
    /// </summary>
    public static TheoryData<int, int, float, BigBannerPosition, AdRect> Banners => new()
    {
        // 1920 px at 96 dpi is 3200 units wide, which float arithmetic would truncate to 3199.
        { 1920, 1080, 96f, BigBannerPosition.Left, new AdRect(160, 450, 1066, 900) },
        { 1920, 1080, 96f, BigBannerPosition.Right, new AdRect(1974, 450, 1066, 900) },
        // An odd height: both halves are whole numbers, taken before the subtraction.
        { 1366, 767, 160f, BigBannerPosition.Left, new AdRect(68, 192, 455, 383) },
        { 1366, 767, 160f, BigBannerPosition.Right, new AdRect(843, 192, 455, 383) },
        { 2560, 1440, 144f, BigBannerPosition.Right, new AdRect(1754, 400, 948, 800) },
        { 1280, 720, 160f, (BigBannerPosition)7, new AdRect(0, 0, 426, 360) },
        // No density reported: the reference density, not a division by zero.
        { 1280, 720, 0f, BigBannerPosition.Left, new AdRect(64, 180, 426, 360) },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void The_big_banner_is_placed_in_density_independent_units(int width, int height, float dpi, BigBannerPosition position, AdRect expected)
    {
        using var world = new GameWorld();
        // The screen must be set before the banner is asked for, since its place is worked out
        // from these three values.
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        world.Engine.Screen.Dpi = dpi;

        AdsUtility.showBigBanner(position);

        Assert.Equal(expected, GameContext.Ads!.BigBanner);
        var traced = world.Ads("bigBanner").Single();
        Assert.Equal(expected, new AdRect((int)traced["x"]!, (int)traced["y"]!, (int)traced["width"]!, (int)traced["height"]!));
        AdsUtility.hideBigBanner();
        Assert.Null(GameContext.Ads!.BigBanner);
    }

    [Fact]
    public void No_clip_ready_asks_for_one_and_says_so_then_the_ready_clip_plays_and_the_next_is_asked_for()
    {
        using var world = new GameWorld();
        var toast = new ToastRecorder();
        world.Engine.SetService<IToastDisplay>(toast);
        var ads = GameContext.Ads!;

        // With no clip loaded, this call shows the toast and requests one, but does not play it by
        // itself when it arrives; the player has to ask again.
        AdsUtility.showRewardedVideo();

        Assert.Equal(["No Video is Availble, Please Try Later."], toast.Shown);
        Assert.Null(ads.Card);
        var load = Assert.Single(world.Ads("rewarded"));
        Assert.Equal(("load", 7), ((string)load["action"]!, (int)load["placement"]!));

        world.Engine.Advance(AdService.ReadyDelay + 0.05);
        AdsUtility.showRewardedVideo();

        Assert.Single(toast.Shown);
        Assert.Equal(AdsUtility.RewardedPlacement, ads.Card?.Placement);
        // The second load comes from the show itself, so that another clip is on its way. It is
        // not ready yet, as no time has passed since.
        Assert.Equal(["load", "show", "load"], world.Ads("rewarded").Select(e => (string)e["action"]!));
        Assert.False(ads.IsRewardedReady(AdsUtility.RewardedPlacement));
    }
}
