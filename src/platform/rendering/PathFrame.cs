using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// One cross-section of a swept course piece: a point of the centre line, the direction of travel, the
/// road's right and up (both turned by the banking) and the distance travelled from the first point.
/// </summary>
public readonly record struct PathFrame(Vector3 Position, Vector3 Tangent, Vector3 Right, Vector3 Up, float Distance)
{
    /// <summary>A point of the cross-section: <paramref name="across"/> metres to the right, <paramref name="above"/> above the centre line.</summary>
    public Vector3 At(float across, float above) => Position + Right * across + Up * above;

    /// <summary>
    /// Frames along a centre line. <paramref name="bankDegrees"/> rolls each section about its tangent
    /// (positive lowers the right edge); one value for all, one per point, or none.
    /// </summary>
    public static PathFrame[] Along(IReadOnlyList<Vector3> centre, IReadOnlyList<float>? bankDegrees = null)
    {
        if (centre.Count < 2) throw new ArgumentException("a centre line needs at least two points", nameof(centre));
        var frames = new PathFrame[centre.Count];
        var lastRight = Vector3.UnitX * -1f;
        float distance = 0f;
        for (int i = 0; i < centre.Count; i++)
        {
            var ahead = centre[Math.Min(i + 1, centre.Count - 1)];
            var behind = centre[Math.Max(i - 1, 0)];
            var t = Vector3.Normalize(ahead - behind);
            var r = Vector3.Cross(t, Vector3.UnitY);
            // A climb straight up has no horizontal right: keep the last one, made square to the tangent.
            if (r.LengthSquared() < 1e-6f) r = lastRight - t * Vector3.Dot(lastRight, t);
            r = Vector3.Normalize(r);
            var u = Vector3.Cross(r, t);
            float bank = bankDegrees is null || bankDegrees.Count == 0 ? 0f
                : bankDegrees.Count == 1 ? bankDegrees[0] : bankDegrees[Math.Min(i, bankDegrees.Count - 1)];
            if (bank != 0f)
            {
                float b = bank * MathF.PI / 180f, cos = MathF.Cos(b), sin = MathF.Sin(b);
                (r, u) = (r * cos - u * sin, u * cos + r * sin);
            }
            if (i > 0) distance += Vector3.Distance(centre[i], centre[i - 1]);
            frames[i] = new PathFrame(centre[i], t, r, u, distance);
            lastRight = r;
        }
        return frames;
    }
}
