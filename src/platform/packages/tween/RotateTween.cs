using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Tweening;

internal sealed class RotateTween(Transform transform, Quaternion to, float duration) : Tween(duration)
{
    private Quaternion _from;

    protected override void Begin() => _from = transform.Rotation;

    // Slerp takes the short way round, whichever sign the two quaternions carry.
    protected override void Apply(float progress) => transform.Rotation = Quaternion.Slerp(_from, to, progress);

    protected override bool TargetGone => transform.SceneObject.IsDestroyed;
}
