using Raylib_cs;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// The interface's typeface rasterised at a few pixel sizes per weight, loaded when first needed. Text is
/// drawn from the smallest size at least as large as asked and scaled down, which keeps it sharp at any
/// size. The typeface is the game's own (<see cref="PackagedFont"/>), the same on every system; the
/// system's sans-serif font stands in where the package's file is missing, and Raylib's built-in font
/// where there is neither.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 44, 60, 80, 108, 144];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(FontWeight, int), Font> _fonts = new();
    // Per weight, the font file's bytes (the game's own typeface) or else a system font's path.
    private readonly byte[]?[] _data = new byte[]?[2];
    private readonly string?[] _files = new string?[2];
    private readonly bool _fallback;

    public FontCache(Action<string> log) : this(log, PackagedFont.AssemblyPath) { }

    /// <param name="package">Where the font package's assembly is (tests name a missing one).</param>
    internal FontCache(Action<string> log, string package)
    {
        _data[(int)FontWeight.Regular] = PackagedFont.Read(package, FontWeight.Regular, out string? why);
        _data[(int)FontWeight.Bold] = PackagedFont.Read(package, FontWeight.Bold, out _) ?? _data[(int)FontWeight.Regular];
        if (_data[0] is not null) return;
        _files[(int)FontWeight.Regular] = FontLocator.Find(FontWeight.Regular);
        _files[(int)FontWeight.Bold] = FontLocator.Find(FontWeight.Bold) ?? _files[(int)FontWeight.Regular];
        _fallback = _files[0] is null;
        log(_fallback
            ? $"interface: the game's typeface is missing ({why}) and fontconfig found no TrueType sans-serif font; using Raylib's built-in font"
            : $"interface: the game's typeface is missing ({why}); using the system's sans-serif font");
    }

    /// <summary>Whether the game's own typeface is in use.</summary>
    internal bool OwnTypeface => _data[0] is not null;

    /// <summary>The font for text of <paramref name="pixels"/> pixels, and the spacing between its letters.</summary>
    public (Font font, float spacing) Get(FontWeight weight, float pixels)
    {
        if (_fallback) return (Raylib.GetFontDefault(), MathF.Max(1f, pixels / 10f));
        int size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixels) { size = s; break; }
        if (!_fonts.TryGetValue((weight, size), out var font))
        {
            // Raylib warns of every glyph taller than the size asked for ('|' in most faces): as designed, not a fault.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            font = _data[(int)weight] is byte[] data
                ? Raylib.LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length)
                : Raylib.LoadFontEx(_files[(int)weight]!, size, Codepoints, Codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphPictures(font);
            }
            _fonts[(weight, size)] = font;
        }
        return (font, 0f);
    }

    // Raylib keeps each glyph's own bitmap beside the atlas it drew them into; drawing and measuring use
    // only the atlas, so the bitmaps go (they were some 12 MB of resident memory over a menu and a ride).
    private static unsafe void DropGlyphPictures(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            // UnloadFont frees these again; an empty picture makes that a no-op.
            font.Glyphs[i].Image = default;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Latin-1 and Latin Extended-A: the letters of every language written in the Latin alphabet in Europe.
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
