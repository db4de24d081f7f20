using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The four countdown pictures, 3, 2, 1 and GO, drawn in code once per run: thick rounded strokes with
/// a warm gradient (GO in green), a dark rim, a drop shadow and a gloss on the upper half.
/// </summary>
public static class CountdownPictures
{
    public const int Size = 320;
    private const float Stroke = 0.15f;

    // Each picture by whichever thread asks first, so that warming them draws the four at once.
    private static readonly Lazy<TextureData>[] Made =
    [
        new(() => Draw("3", Three, Warm)), new(() => Draw("2", Two, Warm)), new(() => Draw("1", One, Warm)), new(() => Draw("go", Go, Green)),
    ];

    public static TextureData[] All => [Made[0].Value, Made[1].Value, Made[2].Value, Made[3].Value];

    /// <summary>Starts drawing the pictures on worker threads, so the first gameplay scene finds them made.</summary>
    public static void Prepare()
    {
        foreach (var picture in Made) Task.Run(() => picture.Value);
    }

    private static Rgba Warm(Vector2 p) => Rgba.Lerp(Rgba.FromHex(0xFFE36E), Rgba.FromHex(0xFF7A12), (p.Y - 0.2f) / 0.6f);
    private static Rgba Green(Vector2 p) => Rgba.Lerp(Rgba.FromHex(0xA8FFB4), Rgba.FromHex(0x17B84E), (p.Y - 0.3f) / 0.4f);

    private static TextureData Draw(string name, Func<Vector2, float> glyph, Func<Vector2, Rgba> fill)
    {
        var shadowShift = new Vector2(0.014f, 0.026f);
        var picture = new SpriteCanvas(Size)
            .Shape(p => glyph(p - shadowShift) - 0.04f, new Rgba(0f, 0f, 0.05f, 0.45f))
            .Shape(p => glyph(p) - 0.035f, Rgba.FromHex(0x0E1630))
            .Shape(glyph, fill)
            .Shape(p => Sdf.Intersect(glyph(p) + 0.025f, p.Y - 0.47f), new Rgba(1f, 1f, 1f, 0.28f))
            .ToTexture("countdown-" + name);
        picture.LastsTheRun = true;
        return picture;
    }

    private static float One(Vector2 p) => Sdf.Union(
        Sdf.Line(p, new(0.54f, 0.2f), new(0.54f, 0.8f), Stroke),
        Sdf.Line(p, new(0.54f, 0.2f), new(0.37f, 0.33f), Stroke));

    private static float Two(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.355f);
        const float r = 0.155f;
        var end = c + Polar(r, 0.25f * MathF.PI);
        return Sdf.Union(Sdf.Union(
                Arc(p, c, r, 0.92f * MathF.PI, 1.33f * MathF.PI),
                Sdf.Line(p, end, new(0.33f, 0.8f), Stroke)),
            Sdf.Line(p, new(0.33f, 0.8f), new(0.69f, 0.8f), Stroke));
    }

    private static float Three(Vector2 p) => Sdf.Union(
        Arc(p, new(0.49f, 0.345f), 0.14f, 1.12f * MathF.PI, 1.38f * MathF.PI),
        Arc(p, new(0.49f, 0.64f), 0.16f, 1.5f * MathF.PI, 1.38f * MathF.PI));

    private static float Go(Vector2 p)
    {
        var g = new Vector2(0.29f, 0.5f);
        const float r = 0.165f, w = 0.11f;
        float letterG = Sdf.Union(
            Arc(p, g, r, 0.02f * MathF.PI, 1.72f * MathF.PI, w),
            Sdf.Line(p, new(0.3f, 0.5f), g + new Vector2(r, 0f), w));
        float letterO = Sdf.Ring(p, new(0.715f, 0.5f), r, w);
        return Sdf.Union(letterG, letterO);
    }

    private static Vector2 Polar(float r, float angle) => new(r * MathF.Cos(angle), r * MathF.Sin(angle));

    /// <summary>
    /// A round-capped arc about <paramref name="c"/> from <paramref name="start"/> sweeping
    /// <paramref name="sweep"/> radians; angles grow clockwise on screen (y down), 0 pointing right.
    /// </summary>
    private static float Arc(Vector2 p, Vector2 c, float r, float start, float sweep, float width = Stroke)
    {
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X) - start;
        a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
        if (a <= sweep) return MathF.Abs(d.Length() - r) - width * 0.5f;
        float toStart = Vector2.Distance(p, c + Polar(r, start));
        float toEnd = Vector2.Distance(p, c + Polar(r, start + sweep));
        return MathF.Min(toStart, toEnd) - width * 0.5f;
    }
}
