using System.Numerics;

namespace Skyrail.Platform.Ui;

/// <summary>Signed distances to simple shapes (negative inside), for drawing icons with smooth edges.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="w"/> wide.</summary>
    public static float Line(Vector2 p, Vector2 a, Vector2 b, float w)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - w * 0.5f;
    }

    /// <summary>A closed polygon, its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A ring of radius <paramref name="r"/> and thickness <paramref name="w"/>.</summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float w) => MathF.Abs(Vector2.Distance(p, c) - r) - w * 0.5f;

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Turns a point about a centre, for shapes drawn upright and shown turned.</summary>
    public static Vector2 Turn(Vector2 p, Vector2 c, float radians)
    {
        float s = MathF.Sin(radians), k = MathF.Cos(radians);
        var d = p - c;
        return new Vector2(c.X + d.X * k - d.Y * s, c.Y + d.X * s + d.Y * k);
    }
}
