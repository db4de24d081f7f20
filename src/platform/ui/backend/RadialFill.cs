using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>A clockwise sweep from twelve o'clock, cut to the box, as a fan of textured triangles.</summary>
internal static class RadialFill
{
    private static readonly List<float> Angles = new(8);

    public static void Draw(UiBox b, Rgba color, uint textureId, float amount)
    {
        if (amount <= 0f) return;
        float end = MathF.Tau * Math.Clamp(amount, 0f, 1f);
        float hw = b.Width * 0.5f, hh = b.Height * 0.5f;
        float a = MathF.Atan2(hw, hh);
        Angles.Clear();
        Angles.Add(0f);
        // The box's corners, so that the fan follows its edges exactly. One by one: a list of them was an
        // array made at every draw until the method was compiled fully (a drained boost ring on a busy
        // machine allocated for seconds of a ride).
        AddBefore(a, end);
        AddBefore(MathF.PI - a, end);
        AddBefore(MathF.PI + a, end);
        AddBefore(MathF.Tau - a, end);
        Angles.Add(end);

        var centre = b.Center;
        Rlgl.CheckRenderBatchLimit(4 * Angles.Count);
        // Raylib textures quads only, so each triangle goes as a quad with its last corner twice.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Rgba.ToByte(color.R), Rgba.ToByte(color.G), Rgba.ToByte(color.B), Rgba.ToByte(color.A));
        for (int i = 0; i + 1 < Angles.Count; i++)
        {
            var from = Edge(centre, hw, hh, Angles[i]);
            Vertex(b, centre);
            Vertex(b, Edge(centre, hw, hh, Angles[i + 1]));
            Vertex(b, from);
            Vertex(b, from);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void AddBefore(float corner, float end)
    {
        if (corner < end) Angles.Add(corner);
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static void Vertex(UiBox b, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - b.X) / b.Width, (p.Y - b.Y) / b.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
