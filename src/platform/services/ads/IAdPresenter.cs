using Skyrail.Platform.Core;

namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// Draws what the advert service decides to show. The service keeps all of the logic and the timing,
/// so a headless run needs no presenter; a windowed run plugs one in that builds the cards and panels
/// out of interface widgets.
/// </summary>
public interface IAdPresenter
{
    void ShowCard(AdCard card);

    /// <summary>The countdown of a rewarded card moved on by a whole second.</summary>
    void UpdateCard(AdCard card);

    void HideCard(AdCard card);
    void ShowBanner(int placement);
    void ShowBigBanner(AdRect rect);
    void HideBigBanner();
    void ShowNative(int placement, SceneObject host);
    void HideNative(int placement, SceneObject host);
}
