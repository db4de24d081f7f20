namespace Skyrail.Platform.Packages.Tweening;

/// <summary>A sequence entry that waits and then calls back.</summary>
internal sealed class CallbackTween(Action? callback, float wait = 0f) : Tween(wait)
{
    protected override void OnFinished() => callback?.Invoke();
}
