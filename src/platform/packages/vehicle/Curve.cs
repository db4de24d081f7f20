namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// A value that changes with another through keys, easing in and out of each key (flat at every key),
/// and held flat before the first key and after the last.
/// </summary>
public sealed class Curve
{
    private readonly List<(float time, float value)> _keys = new();

    public Curve(params (float time, float value)[] keys)
    {
        _keys.AddRange(keys);
        _keys.Sort((a, b) => a.time.CompareTo(b.time));
    }

    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new((timeStart, valueStart), (timeEnd, valueEnd));

    public static Curve Constant(float value) => new((0f, value));

    public IReadOnlyList<(float time, float value)> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[^1].time) return _keys[^1].value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            float s = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * s;
        }
        return _keys[^1].value;
    }
}
