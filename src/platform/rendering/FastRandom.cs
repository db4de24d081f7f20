using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>A tiny xorshift generator: allocation-free and reproducible from its seed, for particles.</summary>
internal struct FastRandom
{
    private uint _state;

    public FastRandom(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float lo, float hi) => lo + (hi - lo) * Next();

    /// <summary>A point in the unit ball.</summary>
    public Vector3 InsideSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A unit direction within <paramref name="halfAngleDegrees"/> of +Z.</summary>
    public Vector3 InsideCone(float halfAngleDegrees)
    {
        float maxAngle = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(maxAngle);
        float z = 1f - Next() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
