using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Services;

/// <summary>A native advert inside this object while it is shown.</summary>
public sealed class NativeAdSlot : Component
{
    /// <summary>The native placement, one per screen that carries a slot.</summary>
    public int sceneIndex;

    protected override void OnEnabled() => EnableIT();

    protected override void OnDisabled() => DisableIT();

    public void EnableIT() => Engine.GetService<AdService>()?.ShowNative(sceneIndex, SceneObject);

    public void DisableIT() => Engine.GetService<AdService>()?.HideNative(sceneIndex, SceneObject);
}
