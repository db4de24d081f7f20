using Raylib_cs;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// One weight of the typeface at one pixel size, rasterised into a texture that holds only the letters the
/// interface has asked for so far: printable ASCII and the punctuation the game's own texts use from the
/// start, each further block of letters (Latin-1, Latin Extended-A) the first time a text needs one of its
/// letters. The glyphs are packed in shelves into a texture of just the height they fill; Raylib's own
/// atlas is square or half-square at a power of two, which left as much as three quarters of it empty.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Blank texels round each glyph, as Raylib's drawing expects, so bilinear filtering never reads a neighbour.</summary>
    public const int Padding = 4;

    private readonly byte[] _typeface;
    private readonly int _size;
    private int _blocks;
    private static uint _stamps;

    public GlyphAtlas(byte[] typeface, int size)
    {
        _typeface = typeface;
        _size = size;
        Font = Build(typeface, size, GlyphBlocks.Codepoints(GlyphBlocks.Always));
        _blocks = GlyphBlocks.Always;
        Stamp = ++_stamps;
    }

    /// <summary>New with every font made, never 0 (Raylib's built-in font).</summary>
    public uint Stamp { get; private set; }

    /// <summary>The font Raylib draws with; another one (another texture) after <see cref="Cover"/> added letters.</summary>
    public Font Font { get; private set; }

    public bool Valid => Raylib.IsFontValid(Font);

    /// <summary>Adds the blocks of <paramref name="text"/>'s letters the atlas lacks; letters the game never draws are left to Raylib's stand-in, as before.</summary>
    /// <param name="beforeFree">Called before the old font is freed, for a caller that still holds draws from it.</param>
    public void Cover(string text, Action? beforeFree = null)
    {
        int missing = GlyphBlocks.Needed(text) & ~_blocks;
        if (missing != 0) Grow(missing, beforeFree);
    }

    // Made again with the new blocks: the glyphs' bitmaps were dropped once packed, and this happens at most twice an atlas.
    private void Grow(int missing, Action? beforeFree = null)
    {
        if (missing == 0) return;
        var grown = Build(_typeface, _size, GlyphBlocks.Codepoints(_blocks | missing));
        if (!Raylib.IsFontValid(grown)) return;
        beforeFree?.Invoke();
        Raylib.UnloadFont(Font);
        Font = grown;
        Stamp = ++_stamps;
        _blocks |= missing;
    }

    /// <summary>Adds every block the atlas lacks.</summary>
    public void CoverAll() => Grow(GlyphBlocks.All & ~_blocks);

    /// <summary>Rasterises the codepoints and packs them; an invalid font when the typeface cannot be read.</summary>
    private static Font Build(byte[] typeface, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = typeface)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, typeface.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return default;
        int count = codepoints.Length;
        var cellSizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++) cellSizes[i] = (glyphs[i].Image.Width + 2 * Padding, glyphs[i].Image.Height + 2 * Padding);
        var cells = ShelfPacking.Pack(cellSizes, out int width, out int height);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        // Grey and alpha, as Raylib's own atlas: white everywhere, the letters' coverage in the alpha, so
        // that filtering at a letter's edge fades it out without darkening it.
        var texels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int at = 0; at < width * height * 2; at += 2) texels[at] = 255;
        var atlas = new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        for (int i = 0; i < count; i++)
        {
            ref var image = ref glyphs[i].Image;
            int x0 = cells[i].X + Padding, y0 = cells[i].Y + Padding;
            recs[i] = new Rectangle(x0, y0, image.Width, image.Height);
            var bitmap = (byte*)image.Data;
            if (bitmap is not null)
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        int at = ((y0 + y) * width + x0 + x) * 2;
                        texels[at] = 255;
                        texels[at + 1] = bitmap[y * image.Width + x];
                    }
            // Drawing and measuring read only the atlas; UnloadFont frees these again, a no-op once empty.
            Raylib.UnloadImage(image);
            image = default;
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        if (Raylib.IsFontValid(Font)) Raylib.UnloadFont(Font);
        Font = default;
    }
}
