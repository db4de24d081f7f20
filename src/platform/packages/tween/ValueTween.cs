using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Tweening;

/// <summary>A value reached through a getter and a setter, tweened for as long as its owner lives.</summary>
internal sealed class ValueTween(Component owner, Func<float> get, Action<float> set, float to, float duration) : Tween(duration)
{
    private float _from;

    protected override void Begin() => _from = get();
    protected override void Apply(float progress) => set(_from + (to - _from) * progress);
    protected override bool TargetGone => owner.IsDestroyed;
}
