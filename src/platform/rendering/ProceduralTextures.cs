namespace Skyrail.Platform.Rendering;

/// <summary>Textures made in code, so the game ships no image files: sprites, road surfaces, tiles.</summary>
public static class ProceduralTextures
{
    private static TextureData? _softDot, _chip;

    /// <summary>A white disc that fades to clear at its rim: the default particle sprite and the blob shadow.</summary>
    public static TextureData SoftDot => _softDot ??= TextureData.Generate("soft-dot", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float a = Math.Clamp(1f - r, 0f, 1f);
        return Rgba.White.WithAlpha(a * a * (3f - 2f * a));
    }, smooth: true, repeat: false);

    /// <summary>A white square with crisp, barely softened edges: confetti, sparks of paper.</summary>
    public static TextureData Chip => _chip ??= TextureData.Generate("chip", 16, 16, (x, y) =>
    {
        float dx = MathF.Abs((x + 0.5f) / 8f - 1f), dy = MathF.Abs((y + 0.5f) / 8f - 1f);
        float a = Math.Clamp((1f - MathF.Max(dx, dy)) * 8f, 0f, 1f);
        return Rgba.White.WithAlpha(a);
    }, smooth: true, repeat: false);

    /// <summary>
    /// Asphalt across a road's width (u 0…1) and one road width along it (v): grain, white edge lines and a
    /// dashed centre line. Vertex colours and the material colour tint it.
    /// </summary>
    public static TextureData Road(int size = 256)
    {
        return TextureData.Generate("road", size, size, (x, y) =>
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            float grain = 0.82f + 0.1f * Hash(x, y) + 0.05f * Hash(x / 4, y / 4);
            var c = new Rgba(0.33f * grain, 0.34f * grain, 0.37f * grain);
            bool edge = (u > 0.04f && u < 0.07f) || (u > 0.93f && u < 0.96f);
            bool centre = MathF.Abs(u - 0.5f) < 0.014f && v % 0.5f < 0.28f;
            if (edge || centre) c = new Rgba(0.93f, 0.93f, 0.88f);
            if (u < 0.02f || u > 0.98f) c = new Rgba(0.8f, 0.16f, 0.12f);
            return c;
        });
    }

    /// <summary>Two-colour squares, <paramref name="cells"/> to a side (start gates, kerbs, showroom floors).</summary>
    public static TextureData Checker(Rgba a, Rgba b, int cells = 8, int size = 128)
        => TextureData.Generate("checker", size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b, smooth: true);

    /// <summary>Soft light and dark patches around white: gives large flat surfaces (ground, cliffs) some grain.</summary>
    public static TextureData Mottled(int size = 128, float depth = 0.18f)
        => TextureData.Generate("mottled", size, size, (x, y) =>
        {
            float n = 0.5f * Hash(x / 8, y / 8) + 0.3f * Hash(x / 3, y / 3) + 0.2f * Hash(x, y);
            float k = 1f - depth + depth * 2f * n;
            return new Rgba(k, k, k);
        });

    // A repeatable pseudo-random value in 0…1 for a lattice point.
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
