using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>
/// The front end's own icons, drawn in code once per run, white so that an image's colour tints them;
/// each by whichever thread asks first, so <see cref="Warm"/> can draw them on worker threads.
/// </summary>
public static class GameIcons
{
    private static readonly Dictionary<string, Lazy<TextureData>> Made = new();
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Rgba W = Rgba.White;

    private static TextureData Get(string name, Func<SpriteCanvas, SpriteCanvas> draw, int size = 128)
    {
        Lazy<TextureData>? icon;
        lock (Made)
        {
            if (!Made.TryGetValue(name, out icon))
                Made[name] = icon = new Lazy<TextureData>(() =>
                {
                    var t = draw(new SpriteCanvas(size)).ToTexture("game-icon-" + name);
                    t.LastsTheRun = true;
                    return t;
                });
        }
        return icon.Value;
    }

    /// <summary>Starts drawing every icon on worker threads, for a caller that only wants them under way.</summary>
    public static void Warm()
    {
        Func<TextureData>[] all = [() => Coin, () => Flame, () => Bike, () => Shield, () => Tiles, () => Video, () => Gift, () => Gauge, () => Power];
        foreach (var icon in all) Task.Run(icon);
    }

    /// <summary>The coin of the game's money: gold, with a star struck in it; it carries its own colours.</summary>
    public static TextureData Coin => Get("coin", c =>
    {
        var star = Icons.StarPoints(new(0.5f, 0.52f), 0.2f, 0.09f);
        return c
            .Shape(p => Sdf.Circle(p, Mid, 0.44f), p => Rgba.Lerp(Rgba.FromHex(0xFFD85A), Rgba.FromHex(0xE08A00), p.Y))
            .Shape(p => Sdf.Ring(p, Mid, 0.34f, 0.035f), Rgba.FromHex(0xB86A00, 0.7f))
            .Shape(p => Sdf.Polygon(p, star), Rgba.FromHex(0xFFF3C4))
            .Shape(p => Sdf.Intersect(Sdf.Ring(p, Mid, 0.405f, 0.03f), p.Y - 0.4f), new Rgba(1f, 1f, 1f, 0.55f));
    });

    /// <summary>The nitrous flame: a white-hot core inside a cyan-to-violet flame with three tongues.</summary>
    public static TextureData Flame => Get("flame", c => c
        .Shape(p => FlameShape(p, 1f), p => Rgba.Lerp(Rgba.FromHex(0x9B6BFF), Rgba.FromHex(0x1FC8FF), (p.Y - 0.1f) / 0.75f))
        .Shape(p => FlameShape(p, 0.58f), p => Rgba.Lerp(Rgba.FromHex(0xBDF3FF), Rgba.White, (p.Y - 0.4f) / 0.4f)));

    /// <summary>A flame standing on (0.5, 0.86), scaled by <paramref name="k"/>.</summary>
    private static float FlameShape(Vector2 p, float k)
    {
        var q = new Vector2(0.5f, 0.86f) + (p - new Vector2(0.5f, 0.86f)) / k;
        float body = Sdf.Circle(q, new(0.5f, 0.64f), 0.22f);
        float tongues = Sdf.Polygon(q, [new(0.285f, 0.62f), new(0.3f, 0.38f), new(0.4f, 0.47f), new(0.48f, 0.08f),
            new(0.6f, 0.4f), new(0.68f, 0.27f), new(0.715f, 0.62f)]) - 0.02f;
        return Sdf.Union(body, tongues) * k;
    }

    /// <summary>A stunt bike in profile, front to the right, with its rider tucked in.</summary>
    public static TextureData Bike => Get("bike", c => c
        .Shape(p => Sdf.Union(Sdf.Ring(p, new(0.22f, 0.7f), 0.14f, 0.05f), Sdf.Ring(p, new(0.78f, 0.7f), 0.14f, 0.05f)), W)
        .Shape(p => Sdf.Union(Sdf.Circle(p, new(0.22f, 0.7f), 0.03f), Sdf.Circle(p, new(0.78f, 0.7f), 0.03f)), W)
        .Shape(p => Sdf.Union(
            Sdf.Polygon(p, [new(0.3f, 0.52f), new(0.64f, 0.47f), new(0.7f, 0.56f), new(0.52f, 0.66f), new(0.36f, 0.63f)]) - 0.015f,
            Sdf.Union(Sdf.Line(p, new(0.67f, 0.44f), new(0.78f, 0.7f), 0.045f), Sdf.Line(p, new(0.22f, 0.7f), new(0.42f, 0.62f), 0.045f))), W)
        .Shape(p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(0.53f, 0.22f), 0.07f), Sdf.Line(p, new(0.5f, 0.31f), new(0.41f, 0.47f), 0.085f)),
            Sdf.Union(Sdf.Line(p, new(0.52f, 0.33f), new(0.66f, 0.42f), 0.05f), Sdf.Line(p, new(0.42f, 0.47f), new(0.52f, 0.6f), 0.06f))), W), 256);

    /// <summary>A shield with a tick: the privacy policy.</summary>
    public static TextureData Shield => Get("shield", c => c.Shape(p => Sdf.Cut(
        Sdf.Polygon(p, [new(0.5f, 0.12f), new(0.82f, 0.24f), new(0.78f, 0.58f), new(0.5f, 0.88f), new(0.22f, 0.58f), new(0.18f, 0.24f)]) - 0.02f,
        Sdf.Union(Sdf.Line(p, new(0.36f, 0.5f), new(0.47f, 0.61f), 0.08f), Sdf.Line(p, new(0.47f, 0.61f), new(0.66f, 0.38f), 0.08f))), W));

    /// <summary>Four tiles: more games.</summary>
    public static TextureData Tiles => Get("tiles", c => c.Shape(p =>
    {
        float d = 1f;
        foreach (var x in new[] { 0.33f, 0.67f })
            foreach (var y in new[] { 0.33f, 0.67f })
                d = Sdf.Union(d, Sdf.Box(p, new(x, y), new(0.13f, 0.13f), 0.05f));
        return d;
    }, W));

    /// <summary>A clapper-less film frame with a play mark: watch a video.</summary>
    public static TextureData Video => Get("video", c => c.Shape(p => Sdf.Cut(
        Sdf.Union(Sdf.Box(p, new(0.43f, 0.5f), new(0.27f, 0.21f), 0.06f),
            Sdf.Polygon(p, [new(0.68f, 0.5f), new(0.88f, 0.32f), new(0.88f, 0.68f)]) - 0.02f),
        Sdf.Polygon(p, [new(0.36f, 0.38f), new(0.54f, 0.5f), new(0.36f, 0.62f)])), W));

    /// <summary>A ring open at the top with a bar through the gap: leave the game.</summary>
    public static TextureData Power => Get("power", c => c.Shape(p => Sdf.Union(
        Sdf.Cut(Sdf.Ring(p, new(0.5f, 0.55f), 0.28f, 0.09f), Sdf.Box(p, new(0.5f, 0.3f), new(0.12f, 0.2f))),
        Sdf.Line(p, new(0.5f, 0.14f), new(0.5f, 0.5f), 0.09f)), W));

    /// <summary>A wrapped present: the welcome bonus.</summary>
    public static TextureData Gift => Get("gift", c => c
        .Shape(p => Sdf.Cut(Sdf.Union(
                Sdf.Box(p, new(0.5f, 0.63f), new(0.28f, 0.22f), 0.04f),
                Sdf.Box(p, new(0.5f, 0.37f), new(0.33f, 0.07f), 0.03f)),
            Sdf.Box(p, new(0.5f, 0.6f), new(0.05f, 0.4f))), W)
        .Shape(p => Sdf.Union(Sdf.Ring(p, new(0.39f, 0.22f), 0.08f, 0.05f), Sdf.Ring(p, new(0.61f, 0.22f), 0.08f, 0.05f)), W));

    /// <summary>A speedometer needle over an arc, for the statistics panel.</summary>
    public static TextureData Gauge => Get("gauge", c => c
        .Shape(p => Sdf.Intersect(Sdf.Ring(p, new(0.5f, 0.6f), 0.33f, 0.09f), p.Y - 0.66f), W)
        .Shape(p => Sdf.Union(Sdf.Line(p, new(0.5f, 0.6f), new(0.72f, 0.38f), 0.07f), Sdf.Circle(p, new(0.5f, 0.6f), 0.07f)), W));
}
