using Raylib_cs;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// The interface's typeface rasterised at a few pixel sizes per weight, each size made the first time a
/// text asks for it, with the letters asked for so far (<see cref="GlyphAtlas"/>). Text is drawn from the
/// smallest size at least as large as asked and scaled down, which keeps it sharp at any size. The
/// typeface is the game's own (<see cref="PackagedFont"/>), the same on every system; the system's
/// sans-serif font stands in where the package's file is missing, and Raylib's built-in font where there
/// is neither.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 44, 60, 80, 108, 144];

    private readonly Dictionary<(FontWeight, int), GlyphAtlas?> _atlases = new();
    // Per weight, the TrueType file's bytes: the game's own typeface, or else a system font.
    private readonly byte[]?[] _data = new byte[]?[2];
    private readonly bool _own, _fallback;

    public FontCache(Action<string> log) : this(log, PackagedFont.AssemblyPath) { }

    /// <param name="package">Where the font package's assembly is (tests name a missing one).</param>
    internal FontCache(Action<string> log, string package)
    {
        _data[(int)FontWeight.Regular] = PackagedFont.Read(package, FontWeight.Regular, out string? why);
        _data[(int)FontWeight.Bold] = PackagedFont.Read(package, FontWeight.Bold, out _) ?? _data[(int)FontWeight.Regular];
        _own = _data[0] is not null;
        if (_own) return;
        _data[(int)FontWeight.Regular] = ReadFile(FontLocator.Find(FontWeight.Regular));
        _data[(int)FontWeight.Bold] = ReadFile(FontLocator.Find(FontWeight.Bold)) ?? _data[(int)FontWeight.Regular];
        _fallback = _data[0] is null;
        log(_fallback
            ? $"interface: the game's typeface is missing ({why}) and fontconfig found no TrueType sans-serif font; using Raylib's built-in font"
            : $"interface: the game's typeface is missing ({why}); using the system's sans-serif font");
    }

    private static byte[]? ReadFile(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Called before a font grown with more letters frees the one it replaces, whose texture and glyphs
    /// draws still waiting to go out may read.
    /// </summary>
    public Action? Replacing { get; set; }

    /// <summary>Whether the game's own typeface is in use.</summary>
    internal bool OwnTypeface => _own;

    /// <summary>
    /// The font for <paramref name="text"/> at <paramref name="pixels"/> pixels, the spacing between its
    /// letters, and a stamp that differs for every font made in the run (a texture's number can come back
    /// for another font once its atlas grew), for whatever is kept per font.
    /// </summary>
    public (Font font, float spacing, uint stamp) Get(FontWeight weight, float pixels, string text)
    {
        if (_fallback || Atlas(weight, pixels) is not { } atlas) return (Raylib.GetFontDefault(), MathF.Max(1f, pixels / 10f), 0);
        atlas.Cover(text, Replacing);
        return (atlas.Font, 0f, atlas.Stamp);
    }

    /// <summary>A font that can draw every letter the interface can show, for a caller that does not say what it draws.</summary>
    public (Font font, float spacing) Get(FontWeight weight, float pixels)
    {
        if (_fallback || Atlas(weight, pixels) is not { } atlas) return (Raylib.GetFontDefault(), MathF.Max(1f, pixels / 10f));
        atlas.CoverAll();
        return (atlas.Font, 0f);
    }

    private GlyphAtlas? Atlas(FontWeight weight, float pixels)
    {
        int size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixels) { size = s; break; }
        if (!_atlases.TryGetValue((weight, size), out var atlas))
        {
            // Raylib warns of every glyph taller than the size asked for ('|' in most faces): as designed, not a fault.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            atlas = new GlyphAtlas(_data[(int)weight]!, size);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!atlas.Valid)
            {
                atlas.Dispose();
                atlas = null;
            }
            _atlases[(weight, size)] = atlas;
        }
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a?.Dispose();
        _atlases.Clear();
    }
}
