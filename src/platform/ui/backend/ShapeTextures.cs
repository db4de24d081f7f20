using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Round shapes drawn once into textures with soft, anti-aliased edges: a disc for filled corners, rings
/// for outlines, soft discs for shadows. Rounded rectangles are put together from their quarters and
/// their middle rows, so edges look smooth without multisampling.
/// </summary>
internal static class ShapeTextures
{
    public const int Size = 256;

    /// <summary>
    /// Shadows fade smoothly all the way, so a small texture stretched over them looks the same; at the
    /// full size every one of the run's shadow shapes kept a quarter of a megabyte in memory and a third
    /// of one on the card.
    /// </summary>
    public const int ShadowSize = 64;
    private const float R = Size / 2f;
    private const int Steps = 32;

    private static TextureData? _disc;
    private static readonly TextureData?[] Rings = new TextureData?[Steps + 1];
    private static readonly TextureData?[] Shadows = new TextureData?[Steps + 1];

    public static TextureData Disc => _disc ??= Make("disc", d => Coverage(R - d));

    /// <summary>A ring whose thickness is <paramref name="fraction"/> of its radius.</summary>
    public static TextureData Ring(float fraction)
    {
        int q = Math.Clamp((int)MathF.Round(fraction * Steps), 1, Steps);
        // Made in a method of its own: the closure of a lambda here would be allocated on every call,
        // that is for every outlined control of every frame, even when the ring is made already.
        return Rings[q] ??= MakeRing(q);
    }

    private static TextureData MakeRing(int q)
    {
        float inner = R * (1f - q / (float)Steps);
        return Make("ring" + q, d => MathF.Min(Coverage(R - d), q == Steps ? 1f : Coverage(d - inner)));
    }

    /// <summary>A disc solid out to <paramref name="solid"/> of its radius, fading to nothing at the rim.</summary>
    public static TextureData Shadow(float solid)
    {
        int q = Math.Clamp((int)MathF.Round(solid * Steps), 0, Steps - 1);
        return Shadows[q] ??= MakeShadow(q);
    }

    private static TextureData MakeShadow(int q)
    {
        float r = ShadowSize / 2f, s = r * q / Steps;
        return Make("shadow" + q, ShadowSize, d =>
        {
            float t = Math.Clamp((d - s) / (r - s), 0f, 1f);
            // A smooth falloff that reads as a blur.
            return (1f - t) * (1f - t) * (1f + 2f * t) * (1f - t * 0.35f);
        });
    }

    private static float Coverage(float insideBy) => Math.Clamp(insideBy + 0.5f, 0f, 1f);

    private static TextureData Make(string name, Func<float, float> alphaAtDistance) => Make(name, Size, alphaAtDistance);

    /// <param name="alphaAtDistance">The alpha at a distance from the centre, in texels of a <paramref name="size"/> texture.</param>
    private static TextureData Make(string name, int size, Func<float, float> alphaAtDistance)
    {
        float mid = size / 2f;
        var t = TextureData.Generate("ui-" + name, size, size, (x, y) =>
        {
            float dx = x + 0.5f - mid, dy = y + 0.5f - mid;
            // White everywhere, so filtering never pulls a dark fringe in from the clear texels.
            return new Rgba(1f, 1f, 1f, alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy)));
        }, smooth: true, repeat: false);
        t.LastsTheRun = true;
        return t;
    }
}
