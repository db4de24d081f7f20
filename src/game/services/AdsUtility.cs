using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Services;

/// <summary>
/// The game's door to the advert service. Every call returns at once; with no engine attached (or no
/// service) the advert is simply not shown.
/// </summary>
public static class AdsUtility
{
    /// <summary>The rewarded placement that the boot loads and every rewarded offer shows.</summary>
    public const int RewardedPlacement = 7;

    public const string NoVideoText = "No Video is Availble, Please Try Later.";

    /// <summary>Interstitial requests so far; every third one shows the default placement instead.</summary>
    public static int ad_Counter;

    public static void showAd(int index)
    {
        ad_Counter++;
        int placement = index;
        if (ad_Counter >= 3)
        {
            ad_Counter = 0;
            placement = 0;
        }
        GameContext.Ads?.ShowInterstitial(placement);
    }

    public static void showBanner() => GameContext.Ads?.ShowBanner(0);

    public static void showBigBanner(BigBannerPosition position)
    {
        if (GameContext.Engine is not { } engine) return;
        engine.GetService<AdService>()?.ShowBigBanner(BigBannerRect(engine.Screen, position));
    }

    public static void hideBigBanner() => GameContext.Ads?.HideBigBanner();

    public static void showRewardedVideo()
    {
        var ads = GameContext.Ads;
        if (ads is not null && ads.IsRewardedReady(RewardedPlacement))
        {
            ads.ShowRewarded(RewardedPlacement);
            ads.LoadRewarded(RewardedPlacement);
            return;
        }
        ads?.LoadRewarded(RewardedPlacement);
        ShowToast(NoVideoText);
    }

    /// <summary>
    /// The big banner in density-independent units (160 per inch): a third of the screen wide, half
    /// of it high, centred vertically, a twentieth of the width in from its side.
    /// </summary>
    public static AdRect BigBannerRect(ScreenInfo screen, BigBannerPosition position)
    {
        int w = DensityIndependent(screen.Width, screen.Dpi);
        int h = DensityIndependent(screen.Height, screen.Dpi);
        int width = w / 3;
        int height = (int)(h * 0.5);
        int x = position switch
        {
            BigBannerPosition.Left => w / 20,
            BigBannerPosition.Right => w - w / 20 - width,
            _ => 0,
        };
        int y = position is BigBannerPosition.Left or BigBannerPosition.Right ? h / 2 - height / 2 : 0;
        return new AdRect(x, y, width, height);
    }

    // Exact arithmetic: in floats 1920 px at 96 dpi comes out as 3199.9998 and truncates to 3199.
    // A screen that reports no density is taken at the reference density rather than divided by zero.
    private static int DensityIndependent(int pixels, float dpi)
    {
        if (!float.IsFinite(dpi) || dpi <= 0f) return pixels;
        return (int)decimal.Truncate(pixels * 160m / (decimal)dpi);
    }

    private static void ShowToast(string text)
    {
        var engine = GameContext.Engine;
        var toast = engine?.GetService<IToastDisplay>();
        if (toast is not null) toast.Show(text);
        else if (engine?.ActiveScene is not null) Toast.Show(engine, text);
        else GameContext.Log("toast: " + text);
    }
}
