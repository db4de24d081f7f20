using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The cross-sections a road piece's collider is swept through. The drawn road keeps a section every few
/// metres, straights too; the collider leaves out every section that its neighbours' chord already passes
/// through, so a straight run is one long slab instead of twenty short ones. The surface is the same to
/// within <see cref="Tolerance"/>; what changes is the number of triangles under a body, which is what
/// each physics step pays for (every triangle under a rolling drum is one more contact to find, to check
/// against its edges and to solve).
/// </summary>
public static class SolidFrames
{
    /// <summary>How far, in metres, the collider's surface may stray from the drawn one.</summary>
    public const float Tolerance = 0.001f;

    /// <param name="halfWidth">Half the width of the cross-section, rails included.</param>
    /// <param name="below">How far the section reaches under the centre line.</param>
    /// <param name="above">How far it reaches above it.</param>
    public static PathFrame[] Of(PathFrame[] frames, float halfWidth, float below, float above)
    {
        if (frames.Length <= 2) return frames;
        // The corners of the section's bounding rectangle: a section is a linear blend of its neighbours
        // everywhere inside when it is at these four.
        ReadOnlySpan<Vector2> corners = [new(-halfWidth, -below), new(halfWidth, -below), new(-halfWidth, above), new(halfWidth, above)];
        var kept = new List<PathFrame> { frames[0] };
        int start = 0;
        for (int end = 2; end < frames.Length; end++)
        {
            if (Straight(frames, start, end, corners)) continue;
            kept.Add(frames[end - 1]);
            start = end - 1;
        }
        kept.Add(frames[^1]);
        return kept.ToArray();
    }

    /// <summary>
    /// Whether the solid between two kept sections is a box: the same section, turned the same way, moved
    /// straight along its tangent. Such a run is collided with as one box instead of its dozen triangles;
    /// the box has the same faces within <see cref="Tolerance"/> over a section <paramref name="halfWidth"/> wide.
    /// </summary>
    public static bool IsBox(in PathFrame a, in PathFrame b, float halfWidth)
    {
        var chord = b.Position - a.Position;
        float length = Vector3.Dot(chord, a.Tangent);
        if (length <= Tolerance) return false;
        if ((chord - length * a.Tangent).Length() > Tolerance) return false;
        // A turn of θ moves the section's far corner by about θ × its reach.
        float reach = MathF.Max(halfWidth, 1f);
        float turn = Tolerance / reach;
        return Vector3.Distance(a.Right, b.Right) <= turn && Vector3.Distance(a.Up, b.Up) <= turn
               && Vector3.Distance(a.Tangent, b.Tangent) <= turn;
    }

    /// <summary>Whether every section strictly between <paramref name="a"/> and <paramref name="b"/> lies on their chord.</summary>
    private static bool Straight(PathFrame[] f, int a, int b, ReadOnlySpan<Vector2> corners)
    {
        var chord = f[b].Position - f[a].Position;
        float length2 = chord.LengthSquared();
        if (length2 < 1e-12f) return false;
        for (int i = a + 1; i < b; i++)
        {
            float t = Vector3.Dot(f[i].Position - f[a].Position, chord) / length2;
            foreach (var c in corners)
            {
                var on = Vector3.Lerp(f[a].At(c.X, c.Y), f[b].At(c.X, c.Y), t);
                if (Vector3.DistanceSquared(f[i].At(c.X, c.Y), on) > Tolerance * Tolerance) return false;
            }
        }
        return true;
    }
}
