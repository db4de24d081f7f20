/*
 * Slides a transform along a straight line from wherever it stands at Begin, writing an absolute
 * position each update, so other movement is overwritten.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Tweening;

internal sealed class MoveTween(Transform transform, Vector3 to, float duration) : Tween(duration)
{
    private Vector3 _from;

    protected override void Begin() => _from = transform.Position;
    protected override void Apply(float progress) => transform.Position = _from + (to - _from) * progress;
    protected override bool TargetGone => transform.SceneObject.IsDestroyed;
}
