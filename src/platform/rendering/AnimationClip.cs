/*
 * Holds the keyed transform tracks and timed events that an animator plays. The key-adding methods
 * go through Track, so a path and property pair keeps a single track however many calls add to it,
 * and they return the clip for chaining. Playback reads Duration to wrap or stop and walks Events
 * in list order.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>A named, timed animation of transforms below an animated object, with optional named events.</summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 means "as long as the last key or event".</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }
    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>
    /// Worked out afresh on each read, so keys and events added later count. A positive Length wins
    /// even when it is shorter: with Length 1, an event at 2 is not reached. With Length 0, tracks
    /// ending at 1.5 and an event at 2 give 2; an empty clip gives 0.
    /// </summary>
    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
    }

    /// <summary>The track for a property of a path, made on first request.</summary>
    public TransformTrack Track(string path, TrackProperty property)
    {
        var found = Find(path, property);
        if (found is not null) return found;
        var t = new TransformTrack(path, property);
        _tracks.Add(t);
        return t;
    }

    public TransformTrack? Find(string path, TrackProperty property)
    {
        foreach (var t in _tracks)
            if (t.Property == property && t.Path == path) return t;
        return null;
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
    {
        var t = Track(path, TrackProperty.Position);
        foreach (var (time, v) in keys) t.Key(time, v);
        return this;
    }

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys)
    {
        var t = Track(path, TrackProperty.Scale);
        foreach (var (time, v) in keys) t.Key(time, v);
        return this;
    }

    public AnimationClip Rotation(string path, params (float time, Quaternion value)[] keys)
    {
        var t = Track(path, TrackProperty.Rotation);
        foreach (var (time, q) in keys) t.Key(time, q);
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees (the engine's order: roll, then pitch, then yaw).</summary>
    public AnimationClip RotationEuler(string path, params (float time, Vector3 degrees)[] keys)
    {
        // Shares the track that Rotation fills, since the angles become quaternions before they
        // are stored.
        var t = Track(path, TrackProperty.Rotation);
        foreach (var (time, e) in keys) t.Key(time, MathEx.FromEuler(e));
        return this;
    }

    public AnimationClip Event(float time, string name)
    {
        // Searches back from the end to keep the list sorted; the strict comparison puts equal
        // times in the order added. Adding 0.5 to 0.5, 1 inserts at index 1.
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new ClipEvent(time, name));
        return this;
    }
}
