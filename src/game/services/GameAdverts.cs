using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Services;

/// <summary>What the house adverts say and show: the game's own courses and bikes.</summary>
public static class GameAdverts
{
    public static void Apply(AdService ads)
    {
        ads.Promotions.Clear();
        ads.Promotions.AddRange(["Ride the next sky course", "New bikes wait in the showroom"]);
        ads.TagLine = "Skyrail Stunts — new sky courses and bikes";
        ads.Picture = GameIcons.Coin;
        ads.BannerLine = "New bikes wait in the showroom";
        ads.BigBannerLine = "New bikes in the showroom";
        ads.NativeLine = "Ride the next sky course";
    }
}
