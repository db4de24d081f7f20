namespace Skyrail.Platform.Packages.Tweening;

/// <summary>
/// Tweens and callbacks played one after another. Entries may be appended while it plays (a callback
/// at the end of one leg may append the next); it completes when it runs out of entries.
/// Killing it kills the entry that is playing and drops the rest, without their callbacks.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly Queue<Tween> _entries = new();

    internal TweenSequence() : base(0f) { }

    public TweenSequence Append(Tween tween)
    {
        if (!IsActive)
        {
            tween.Kill();
            return this;
        }
        tween.Runner?.Remove(tween);
        tween.Parent = this;
        _entries.Enqueue(tween);
        Duration += tween.Duration;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    public TweenSequence AppendInterval(float seconds) => Append(new CallbackTween(null, seconds));

    protected override float Step(float dt)
    {
        while (_entries.Count > 0)
        {
            var head = _entries.Peek();
            float left = head.Advance(dt);
            if (head.IsActive) return -1f;
            _entries.Dequeue();
            dt = left;
        }
        return dt;
    }

    protected override void OnKilled()
    {
        while (_entries.Count > 0) _entries.Dequeue().Kill();
    }

    protected override void OnFinished()
    {
        // Completing early jumps every remaining entry to its end, in order.
        while (_entries.Count > 0) _entries.Dequeue().Kill(complete: true);
    }
}
