/*
 * Advances the scene's top-level tweens once per frame, on scaled or real time, and drops those
 * that have ended.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Tweening;

/// <summary>Steps a scene's playing tweens once a frame; they end with the scene.</summary>
public sealed class TweenRunner : SceneSystem
{
    private readonly List<Tween> _playing = new();
    private readonly List<Tween> _walk = new();

    public int Count => _playing.Count;

    internal void Add(Tween tween)
    {
        tween.Runner = this;
        _playing.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        _playing.Remove(tween);
        tween.Runner = null;
    }

    public override void Frame(float dt)
    {
        // Tween callbacks can add or remove tweens, so the loop walks a copy; additions first
        // advance next frame.
        _walk.Clear();
        _walk.AddRange(_playing);
        float real = Engine.Time.RealDeltaTime;
        foreach (var t in _walk)
        {
            // An earlier callback may have appended this tween to a sequence, which now steps it.
            if (t.Runner != this) continue;
            if (t.IsActive) t.Advance(t.RealTime ? real : dt);
            if (!t.IsActive) Remove(t);
        }
    }

    public override void Dispose()
    {
        foreach (var t in _playing) t.Kill();
        _playing.Clear();
    }
}
