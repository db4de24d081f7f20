using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The interface's plain icons, drawn in code once and kept, white so that an image's colour tints them. Each icon is drawn by whichever thread
/// asks first, so <see cref="Warm"/> can draw them all on worker threads while the window opens.
/// </summary>
public static class Icons
{
    private static readonly Dictionary<string, Lazy<TextureData>> Made = new();
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Rgba W = Rgba.White;

    private static TextureData Get(string name, Func<SpriteCanvas, SpriteCanvas> draw)
    {
        Lazy<TextureData>? icon;
        lock (Made)
        {
            if (!Made.TryGetValue(name, out icon))
                Made[name] = icon = new Lazy<TextureData>(() =>
                {
                    var t = draw(new SpriteCanvas()).ToTexture("icon-" + name);
                    t.LastsTheRun = true;
                    return t;
                });
        }
        // Drawn outside the table's lock: two threads draw two icons at once, and wait only for the same one.
        return icon.Value;
    }

    /// <summary>Starts drawing every icon on worker threads, for a caller that only wants them under way.</summary>
    public static void Warm()
    {
        Func<TextureData>[] all =
        [
            () => ArrowRight, () => ArrowDown, () => ArrowLeft, () => ArrowUp, () => Pause, () => Play, () => Lock,
            () => Camera, () => Reset, () => Home, () => Restart, () => Gear, () => Close,
            () => Check, () => Star, () => GaugeRing,
        ];
        foreach (var icon in all) Task.Run(icon);
    }

    public static TextureData ArrowRight => Arrow(0);
    public static TextureData ArrowDown => Arrow(90);
    public static TextureData ArrowLeft => Arrow(180);
    public static TextureData ArrowUp => Arrow(270);

    /// <summary>A bold chevron pointing at <paramref name="degrees"/> (0 right, 90 down).</summary>
    public static TextureData Arrow(int degrees) => Get("arrow" + degrees, c =>
    {
        float turn = -degrees * MathF.PI / 180f;
        return c.Shape(p =>
        {
            var q = Sdf.Turn(p, Mid, turn);
            return Sdf.Union(Sdf.Line(q, new(0.36f, 0.2f), new(0.66f, 0.5f), 0.15f), Sdf.Line(q, new(0.66f, 0.5f), new(0.36f, 0.8f), 0.15f));
        }, W);
    });

    public static TextureData Pause => Get("pause", c => c.Shape(p => Sdf.Union(
        Sdf.Box(p, new(0.35f, 0.5f), new(0.09f, 0.3f), 0.05f),
        Sdf.Box(p, new(0.65f, 0.5f), new(0.09f, 0.3f), 0.05f)), W));

    public static TextureData Play => Get("play", c => c.Shape(p =>
        Sdf.Polygon(p, [new(0.34f, 0.22f), new(0.8f, 0.5f), new(0.34f, 0.78f)]) - 0.04f, W));

    public static TextureData Lock => Get("lock", c => c
        .Shape(p => Sdf.Intersect(Sdf.Ring(p, new(0.5f, 0.4f), 0.17f, 0.08f), p.Y - 0.45f), W)
        .Shape(p => Sdf.Cut(
            Sdf.Box(p, new(0.5f, 0.64f), new(0.27f, 0.2f), 0.06f),
            Sdf.Union(Sdf.Circle(p, new(0.5f, 0.6f), 0.055f), Sdf.Box(p, new(0.5f, 0.69f), new(0.022f, 0.07f)))), W));

    public static TextureData Camera => Get("camera", c => c
        .Shape(p => Sdf.Cut(Sdf.Union(
                Sdf.Box(p, new(0.5f, 0.56f), new(0.36f, 0.24f), 0.07f),
                Sdf.Box(p, new(0.42f, 0.3f), new(0.12f, 0.06f), 0.03f)),
            Sdf.Circle(p, new(0.5f, 0.57f), 0.15f)), W)
        .Shape(p => Sdf.Circle(p, new(0.5f, 0.57f), 0.09f), W));

    /// <summary>A circular arrow: put the bike back on its wheels.</summary>
    public static TextureData Reset => Get("reset", c => c
        .Shape(p =>
        {
            float angle = MathF.Atan2(p.X - 0.5f, -(p.Y - 0.5f));
            // Leave a gap at the top right where the arrow head goes.
            return Sdf.Intersect(Sdf.Ring(p, Mid, 0.28f, 0.11f), (angle > 0.25f && angle < 1.2f) ? 1f : -1f);
        }, W)
        .Shape(p => Sdf.Polygon(p, [new(0.56f, 0.06f), new(0.8f, 0.26f), new(0.52f, 0.36f)]) - 0.015f, W));

    public static TextureData Home => Get("home", c => c.Shape(p => Sdf.Cut(Sdf.Union(
            Sdf.Polygon(p, [new(0.5f, 0.16f), new(0.86f, 0.48f), new(0.14f, 0.48f)]) - 0.02f,
            Sdf.Box(p, new(0.5f, 0.64f), new(0.25f, 0.2f), 0.03f)),
        Sdf.Box(p, new(0.5f, 0.74f), new(0.07f, 0.12f), 0.02f)), W));

    public static TextureData Restart => Get("restart", c => c
        .Shape(p =>
        {
            float angle = MathF.Atan2(p.X - 0.5f, -(p.Y - 0.5f));
            return Sdf.Intersect(Sdf.Ring(p, Mid, 0.28f, 0.11f), (angle < -0.25f && angle > -1.2f) ? 1f : -1f);
        }, W)
        .Shape(p => Sdf.Polygon(p, [new(0.44f, 0.06f), new(0.48f, 0.36f), new(0.2f, 0.26f)]) - 0.015f, W));

    public static TextureData Gear => Get("gear", c => c.Shape(p =>
    {
        float d = Sdf.Circle(p, Mid, 0.27f);
        for (int i = 0; i < 8; i++)
            d = Sdf.Union(d, Sdf.Box(Sdf.Turn(p, Mid, i * MathF.PI / 4f), new(0.5f, 0.17f), new(0.07f, 0.1f), 0.025f));
        return Sdf.Cut(d, Sdf.Circle(p, Mid, 0.11f));
    }, W));

    public static TextureData Close => Get("close", c => c.Shape(p => Sdf.Union(
        Sdf.Line(p, new(0.28f, 0.28f), new(0.72f, 0.72f), 0.13f), Sdf.Line(p, new(0.72f, 0.28f), new(0.28f, 0.72f), 0.13f)), W));

    public static TextureData Check => Get("check", c => c.Shape(p => Sdf.Union(
        Sdf.Line(p, new(0.22f, 0.52f), new(0.42f, 0.72f), 0.13f), Sdf.Line(p, new(0.42f, 0.72f), new(0.78f, 0.3f), 0.13f)), W));

    public static TextureData Star => Get("star", c => c.Shape(p => Sdf.Polygon(p, StarPoints(new(0.5f, 0.54f), 0.42f, 0.18f)) - 0.02f, W));

    /// <summary>A ring for radial gauges (the boost filler): use it with radial fill.</summary>
    public static TextureData GaugeRing => Get("gauge", c => c.Shape(p => Sdf.Ring(p, Mid, 0.4f, 0.13f), W));

    /// <summary>The ten corners of a five-pointed star around <paramref name="c"/>, its first point up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }
}
