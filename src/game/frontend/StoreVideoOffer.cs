using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Frontend;

/// <summary>
/// Pays for a watched store video. The gameplay revive plays the same rewarded placement, so the store
/// listens for completed videos only while its panel is open.
/// </summary>
public sealed class StoreVideoOffer : Component
{
    private AdService? _ads;

    /// <summary>What the store's video control does.</summary>
    public void Watch() => AdsUtility.showRewardedVideo();

    protected override void OnEnabled()
    {
        _ads = AdService.Of(Engine);
        _ads.RewardedCompleted += Completed;
    }

    protected override void OnDisabled()
    {
        if (_ads is not null) _ads.RewardedCompleted -= Completed;
        _ads = null;
    }

    private void Completed(int placement)
    {
        if (placement == AdsUtility.RewardedPlacement) MyStoreHandler.myStoreInstance?.RewardedVideoComplete();
    }
}
