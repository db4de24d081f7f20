using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The colour-safe signs: a flat shape in the item's own colour, drawn over a black outline a little
/// wider, so the item reads by its shape and its edge as well as by its hue. Each sign faces the
/// rider coming along +Z. A diamond is a pickup, a ring a checkpoint, a cross a fall zone, a
/// triangle a fail volume.
/// </summary>
public static class MarkerShapes
{
    public const float Bar = 0.16f;
    public const float Edge = 0.09f;

    /// <summary>Shows its vertex colours as they are, from both sides, with no light or shade to wash the outline out.</summary>
    public static readonly Material Sign = new("comfort-sign") { Color = Rgba.White, Unlit = true, DoubleSided = true };

    public static MeshData Diamond(float r, Rgba color) => Build("diamond", color, Closed([new(0f, r), new(r, 0f), new(0f, -r), new(-r, 0f)]));

    public static MeshData Ring(float r, Rgba color)
    {
        var p = new Vector2[12];
        for (int i = 0; i < p.Length; i++)
        {
            float a = i * MathF.Tau / p.Length;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Build("ring", color, Closed(p));
    }

    public static MeshData Cross(float r, Rgba color) => Build("cross", color, [(new(-r, -r), new(r, r)), (new(-r, r), new(r, -r))]);

    public static MeshData Triangle(float r, Rgba color)
    {
        var corners = Closed([new(0f, r), new(r * 0.87f, -r * 0.5f), new(-r * 0.87f, -r * 0.5f)]);
        // The mark inside, so it reads as a warning and not as an arrow.
        corners.Add((new(0f, r * 0.35f), new(0f, -r * 0.05f)));
        corners.Add((new(0f, -r * 0.2f), new(0f, -r * 0.28f)));
        return Build("triangle", color, corners);
    }

    private static List<(Vector2, Vector2)> Closed(Vector2[] p)
    {
        var s = new List<(Vector2, Vector2)>(p.Length);
        for (int i = 0; i < p.Length; i++) s.Add((p[i], p[(i + 1) % p.Length]));
        return s;
    }

    private static MeshData Build(string name, Rgba color, List<(Vector2 from, Vector2 to)> segments)
    {
        var m = new MeshData("sign-" + name);
        // The outline behind, the shape a hair in front of it towards the rider.
        foreach (var (a, b) in segments) Segment(m, a, b, Bar + 2f * Edge, 0.05f, Rgba.Black);
        foreach (var (a, b) in segments) Segment(m, a, b, Bar, -0.02f, color);
        return m;
    }

    private static void Segment(MeshData m, Vector2 a, Vector2 b, float thick, float z, Rgba color)
    {
        var d = b - a;
        float length = d.Length() + thick;
        var box = MeshBuilder.Box(new Vector3(length, thick, 0.04f), color);
        var centre = (a + b) / 2f;
        var place = Matrix4x4.CreateRotationZ(MathF.Atan2(d.Y, d.X)) * Matrix4x4.CreateTranslation(centre.X, centre.Y, z);
        m.Append(box, place, Rgba.White);
    }
}
