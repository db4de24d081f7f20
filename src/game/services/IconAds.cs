using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Game.Services;

/// <summary>
/// The icon adverts of a screen: the big set shows first, and two seconds in the small icons take
/// its place. An icon's press opens its address.
/// </summary>
public sealed class IconAds : Component
{
    public const float SwapDelay = 2f;

    public SceneObject? smalIconAds;

    // A delayed call rather than a routine: the swap still happens when the screen is hidden meanwhile.
    protected override void OnStart() => CallLater(SwapToSmallIcons, SwapDelay, nameof(SwapToSmallIcons));

    private void SwapToSmallIcons()
    {
        smalIconAds?.SetActive(true);
        if (SceneObject.ChildCount > 0) SceneObject.GetChild(0).SetActive(false);
    }

    public void ClickOnAd(string path) => WebLinks.Of(Engine).Open(path);
}
