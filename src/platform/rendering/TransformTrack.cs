using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Keyframes for one property of one object: <see cref="Path"/> names a descendant of the animated object
/// ("wheel/rim"; empty for the object itself). Values between keys are blended linearly (rotations by
/// the shortest arc); before the first and after the last key the end values hold.
/// </summary>
public sealed class TransformTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();

    public TransformTrack(string path, TrackProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public int KeyCount => _times.Count;
    public float EndTime => _times.Count == 0 ? 0f : _times[^1];

    public TransformTrack Key(float time, Vector3 value) => Insert(time, new Vector4(value, 0f));

    public TransformTrack Key(float time, Quaternion value) => Insert(time, new Vector4(value.X, value.Y, value.Z, value.W));

    private TransformTrack Insert(float time, Vector4 v)
    {
        int i = _times.Count;
        while (i > 0 && _times[i - 1] > time) i--;
        _times.Insert(i, time);
        _values.Insert(i, v);
        return this;
    }

    public Vector3 SampleVector(float time)
    {
        var v = Sample(time, rotation: false);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Quaternion SampleRotation(float time)
    {
        var v = Sample(time, rotation: true);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    private Vector4 Sample(float time, bool rotation)
    {
        int n = _times.Count;
        if (n == 0) return rotation ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        float t = span > 1e-9f ? (time - _times[lo]) / span : 1f;
        var a = _values[lo];
        var b = _values[hi];
        if (!rotation) return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
