/*
 * Blends a camera's field of view linearly in the already eased progress, from the value read when
 * the tween first advances.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Packages.Tweening;

internal sealed class FieldOfViewTween(Camera camera, float to, float duration) : Tween(duration)
{
    private float _from;

    protected override void Begin() => _from = camera.FieldOfView;
    protected override void Apply(float progress) => camera.FieldOfView = _from + (to - _from) * progress;
    protected override bool TargetGone => camera.IsDestroyed;
}
