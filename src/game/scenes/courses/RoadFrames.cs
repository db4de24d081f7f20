using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>Gives each traced sample its way along, right and up, rolled by its bank.</summary>
public static class RoadFrames
{
    public static void Compute(List<RoadSample> s, List<float> banksDeg)
    {
        var lastRight = -Vector3.UnitX;
        for (int i = 0; i < s.Count; i++)
        {
            // At the lip of a ramp and the start of its landing the road's own direction counts, not the gap's.
            bool aheadSame = i + 1 < s.Count && s[i + 1].Solid == s[i].Solid;
            bool behindSame = i > 0 && s[i - 1].Solid == s[i].Solid;
            var ahead = aheadSame || !behindSame ? s[Math.Min(i + 1, s.Count - 1)].Position : s[i].Position;
            var behind = behindSame || !aheadSame ? s[Math.Max(i - 1, 0)].Position : s[i].Position;
            var d = ahead - behind;
            var t = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : (i > 0 ? s[i - 1].Tangent : Vector3.UnitZ);
            var r = Vector3.Cross(t, Vector3.UnitY);
            r = r.LengthSquared() < 1e-6f ? lastRight : Vector3.Normalize(r);
            var u = Vector3.Cross(r, t);
            float b = banksDeg[i] * MathF.PI / 180f;
            if (b != 0f)
            {
                float cos = MathF.Cos(b), sin = MathF.Sin(b);
                (r, u) = (r * cos - u * sin, u * cos + r * sin);
            }
            s[i] = s[i] with { Tangent = t, Right = r, Up = u };
            lastRight = r;
        }
    }
}
