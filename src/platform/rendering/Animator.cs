using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Plays named clips on its object and the descendants the clips name. Triggers are names that start a
/// clip (optionally cross-faded); a disabled animator is frozen where it is and resumes when enabled
/// again; clip events call handlers that the game binds by name. Runs in scaled time unless
/// <see cref="RealTime"/>. No drawing involved: it works the same headless.
/// </summary>
public sealed class Animator : Component
{
    // Not read-only: a clone gets its own copies (see OnCloned).
    private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private Dictionary<string, (string clip, float fade)> _triggers = new(StringComparer.Ordinal);
    private Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    private Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private PoseBlend _blend = new();

    private AnimationClip? _current;
    private float _time;
    private AnimationClip? _from;
    private float _fromTime;
    private float _fade;
    private float _fadeElapsed;

    /// <summary>Played the first time the animator is enabled, if it has nothing playing yet.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Cross-fade length when none is given.</summary>
    public float DefaultBlendSeconds { get; set; } = 0.25f;

    /// <summary>Plays through pauses and slow motion.</summary>
    public bool RealTime { get; set; }

    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _time;

    /// <summary>True while a clip runs; false before the first one and after a clip that does not loop has ended.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsBlending => _from is not null;

    /// <summary>Every clip event, by name, after its bound handler.</summary>
    public event Action<string>? EventRaised;

    /// <summary>A clip that does not loop reached its end.</summary>
    public event Action<string>? ClipFinished;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Firing <paramref name="trigger"/> starts <paramref name="clip"/>, cross-faded over <paramref name="blendSeconds"/> (0 cuts).</summary>
    public Animator AddTrigger(string trigger, string clip, float blendSeconds = 0f)
    {
        _triggers[trigger] = (clip, blendSeconds);
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> whenever play passes an event named <paramref name="eventName"/>.</summary>
    public void BindEvent(string eventName, Action handler) => _handlers[eventName] = handler;

    /// <summary>Starts the clip the trigger names; false for a trigger this animator does not know.</summary>
    public bool FireTrigger(string trigger)
    {
        if (!_triggers.TryGetValue(trigger, out var t)) return false;
        return t.fade > 0f ? BlendTo(t.clip, t.fade) : Play(t.clip);
    }

    /// <summary>Cuts to a clip from its start; false when there is no clip of that name.</summary>
    public bool Play(string clip)
    {
        if (!_clips.TryGetValue(clip, out var c)) return Missing(clip);
        _current = c;
        _time = 0f;
        _from = null;
        IsPlaying = true;
        return true;
    }

    /// <summary>Blends from the pose now shown into a clip over <paramref name="seconds"/> (default <see cref="DefaultBlendSeconds"/>).</summary>
    public bool BlendTo(string clip, float? seconds = null)
    {
        if (!_clips.TryGetValue(clip, out var c)) return Missing(clip);
        float fade = seconds ?? DefaultBlendSeconds;
        if (_current is null || fade <= 0f) return Play(clip);
        _blend.Capture(c, this);
        _from = _current;
        _fromTime = _time;
        _fade = fade;
        _fadeElapsed = 0f;
        _current = c;
        _time = 0f;
        IsPlaying = true;
        return true;
    }

    private bool Missing(string clip)
    {
        Log($"animator on {SceneObject.Name}: no clip '{clip}'");
        return false;
    }

    protected override void OnEnabled()
    {
        if (_current is null && DefaultClip is not null) Play(DefaultClip);
    }

    protected override void OnFrame() => Advance(RealTime ? Time.RealDeltaTime : Time.DeltaTime);

    /// <summary>Moves play on by <paramref name="dt"/> seconds and poses the targets.</summary>
    public void Advance(float dt)
    {
        if (_current is null) return;
        float step = dt * Speed;
        float prev = _time;
        _time = Step(_current, prev, step, raiseEvents: true);
        if (_from is not null)
        {
            _fromTime = Step(_from, _fromTime, step, raiseEvents: false);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fade) _from = null;
        }
        Evaluate();
    }

    /// <summary>Poses the targets for the current time now.</summary>
    public void Evaluate()
    {
        if (_current is null) return;
        float w = _from is null ? 1f : Math.Clamp(_fadeElapsed / _fade, 0f, 1f);
        _blend.Apply(_current, _time, _from, _fromTime, w, this);
    }

    internal Transform? Target(string path)
    {
        if (_targets.TryGetValue(path, out var t) && t is not null && !t.SceneObject.IsDestroyed) return t;
        t = path.Length == 0 ? Transform : SceneObject.Find(path)?.Transform;
        _targets[path] = t;
        return t;
    }

    // Advances a clip's time, wrapping or clamping, raising the events in [from, to) on the way and,
    // at the end of a clip that does not loop, the ones on its last moment.
    private float Step(AnimationClip clip, float time, float step, bool raiseEvents)
    {
        float duration = clip.Duration;
        if (step <= 0f) return time;
        float end = time + step;
        if (clip.Loop && duration > 0f)
        {
            int wraps = 0;
            while (end >= duration && wraps++ < 8)
            {
                if (raiseEvents) RaiseBetween(clip, time, duration, includeEnd: false);
                time = 0f;
                end -= duration;
            }
            if (end >= duration) end %= duration;
            if (raiseEvents) RaiseBetween(clip, time, end, includeEnd: false);
            return end;
        }
        if (!raiseEvents) return MathF.Min(end, duration);
        if (!IsPlaying) return time;
        if (end < duration)
        {
            RaiseBetween(clip, time, end, includeEnd: false);
            return end;
        }
        RaiseBetween(clip, time, duration, includeEnd: true);
        IsPlaying = false;
        ClipFinished?.Invoke(clip.Name);
        return duration;
    }

    private void RaiseBetween(AnimationClip clip, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t < from || (includeEnd ? t > to : t >= to)) continue;
            var name = events[i].Name;
            if (_handlers.TryGetValue(name, out var h)) h();
            EventRaised?.Invoke(name);
        }
    }

    protected override void OnCloned(Component original)
    {
        _clips = new(_clips, StringComparer.Ordinal);
        _triggers = new(_triggers, StringComparer.Ordinal);
        _handlers = new(_handlers, StringComparer.Ordinal);
        _targets = new(StringComparer.Ordinal);
        _blend = new PoseBlend();
        EventRaised = null;
        ClipFinished = null;
    }
}
