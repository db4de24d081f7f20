using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Platform.Tests.Ui;

/// <summary>How a font atlas picks the letters it holds and lays them out.</summary>
public class GlyphAtlasLayoutTests
{
    [Theory]
    [InlineData("PLAY", 0)]
    [InlineData("Course 14 – best 1:02.5 ★", 0)]
    [InlineData("1280×720 · ×3", 0)]
    [InlineData("±", GlyphBlocks.Latin1)]
    [InlineData("Café Ñandú", GlyphBlocks.Latin1)]
    [InlineData("Łódź", GlyphBlocks.Latin1 | GlyphBlocks.LatinExtendedA)]
    [InlineData("Ğ", GlyphBlocks.LatinExtendedA)]
    // Letters the interface never draws ask for nothing: Raylib's stand-in shows for them, as it always did.
    [InlineData("東京 \u0394", 0)]
    [InlineData("two\nlines", 0)]
    public void A_text_asks_for_the_blocks_of_its_letters_beyond_ascii(string text, int blocks)
    {
        Assert.Equal(blocks, GlyphBlocks.Needed(text) & ~GlyphBlocks.Always);
    }

    [Fact]
    public void Every_block_together_is_every_letter_the_interface_drew_before_ascii_first()
    {
        var all = GlyphBlocks.Codepoints(GlyphBlocks.All);
        var before = Enumerable.Range(32, 127 - 32).Concat(Enumerable.Range(160, 0x180 - 160))
            .Concat([0x00B7, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        Assert.Equal(before.Distinct().Order(), all.Order());
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.Equal(Enumerable.Range(32, 127 - 32), all.Take(127 - 32));
        Assert.All(all, c => Assert.NotEqual(0, GlyphBlocks.Of(c)));
    }

    public static TheoryData<int, int, int> Glyphs => new()
    {
        // count, widest, tallest: the letters of the smallest and the largest sizes, and a single one.
        { 110, 20, 24 },
        { 400, 120, 160 },
        { 1, 30, 40 },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Packed_cells_never_overlap_stay_inside_and_leave_little_empty(int count, int widest, int tallest)
    {
        var random = new Random(count);
        var sizes = Enumerable.Range(0, count).Select(_ => (random.Next(1, widest + 1), random.Next(1, tallest + 1))).ToArray();

        var at = ShelfPacking.Pack(sizes, out int width, out int height);

        Assert.True(System.Numerics.BitOperations.IsPow2(width));
        var taken = new bool[width, height];
        for (int i = 0; i < count; i++)
        {
            var (x, y) = at[i];
            var (w, h) = sizes[i];
            Assert.InRange(x, 0, width - w);
            Assert.InRange(y, 0, height - h);
            for (int v = y; v < y + h; v++)
                for (int u = x; u < x + w; u++)
                {
                    Assert.False(taken[u, v], $"cell {i} overlaps another at ({u}, {v})");
                    taken[u, v] = true;
                }
        }
        long used = sizes.Sum(s => (long)s.Item1 * s.Item2);
        // A power-of-two square (or half of one), as the atlas was before, is up to four times the letters' area.
        if (count > 1) Assert.True(width * (long)height < used * 1.6, $"{width}x{height} for {used} texels of letters");
    }
}
