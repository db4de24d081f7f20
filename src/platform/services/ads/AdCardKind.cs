namespace Skyrail.Platform.Services.Ads;

/// <summary>The two full-screen advert cards.</summary>
public enum AdCardKind
{
    Interstitial,
    Rewarded,
}
