using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Packages.Tweening;

/// <summary>
/// A change of one value over a duration. A tween starts playing the frame it is made and reads its
/// start value on its first update, so a tween queued in a sequence starts from wherever the value is
/// when its turn comes. By default it runs on scaled game time (pause and slow motion stretch it) with
/// <see cref="DefaultEase"/>; <see cref="SetRealTime"/> puts it on the wall clock. It stops by itself
/// when its target is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>Starts fast and settles gently: camera moves read well with it.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onComplete;
    private float _elapsed;
    private bool _begun;

    protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    public float Duration { get; protected set; }
    public Ease Ease { get; private set; } = DefaultEase;
    public bool RealTime { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>The sequence this tween was appended to; a nested tween is stepped by it, not by the scene.</summary>
    public TweenSequence? Parent { get; internal set; }

    internal TweenRunner? Runner { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>True: the tween follows real seconds and keeps going while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }

    /// <summary>Adds a callback for the moment the tween reaches its end (never on a kill without completing).</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and runs its callbacks first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsKilled = true;
        OnKilled();
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; returns the seconds left over past its end.</summary>
    internal float Advance(float dt)
    {
        if (!IsActive) return dt;
        if (TargetGone)
        {
            IsKilled = true;
            OnKilled();
            return 0f;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        float left = Step(dt);
        if (left >= 0f && IsActive) Finish();
        return MathF.Max(left, 0f);
    }

    /// <summary>Default stepping: time runs, the value follows the eased fraction. Returns ≥ 0 once at the end.</summary>
    protected virtual float Step(float dt)
    {
        _elapsed += dt;
        if (Duration <= 0f || _elapsed >= Duration)
        {
            Apply(1f);
            return Duration <= 0f ? dt : _elapsed - Duration;
        }
        Apply(Easing.Evaluate(Ease, _elapsed / Duration));
        return -1f;
    }

    private void Finish()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (!TargetGone) Apply(1f);
        IsComplete = true;
        OnFinished();
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value.</summary>
    protected virtual void Begin() { }

    /// <summary>Sets the value at eased progress <paramref name="progress"/> (0…1).</summary>
    protected virtual void Apply(float progress) { }

    protected virtual bool TargetGone => false;
    protected virtual void OnKilled() { }
    protected virtual void OnFinished() { }

    // ---- making tweens ----

    /// <summary>Widens or narrows a camera's field of view to <paramref name="to"/> degrees.</summary>
    public static Tween FieldOfView(Camera camera, float to, float duration)
        => Play(camera.Scene, new FieldOfViewTween(camera, to, duration));

    /// <summary>
    /// Takes a value of <paramref name="owner"/>, read and written through <paramref name="get"/> and
    /// <paramref name="set"/>, to <paramref name="to"/>; it stops when the owner is destroyed.
    /// </summary>
    public static Tween Value(Component owner, Func<float> get, Action<float> set, float to, float duration)
        => Play(owner.Scene, new ValueTween(owner, get, set, to, duration));

    /// <summary>Moves an object to the world position <paramref name="to"/>.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration)
        => Play(transform.SceneObject.Scene, new MoveTween(transform, to, duration));

    /// <summary>Turns an object to the world orientation given as Euler angles, along the shortest route.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerTo, float duration)
        => Play(transform.SceneObject.Scene, new RotateTween(transform, MathEx.FromEuler(eulerTo), duration));

    /// <summary>An empty sequence of the scene; append tweens and callbacks to it.</summary>
    public static TweenSequence Sequence(Scene scene) => Play(scene, new TweenSequence());

    private static T Play<T>(Scene scene, T tween) where T : Tween
    {
        scene.System<TweenRunner>().Add(tween);
        return tween;
    }
}
