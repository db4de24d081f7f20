/*
 * Checks that the packaged fonts hold the needed letters, that the two weights differ, and that a
 * missing package or a cut bundle yields null. The first test passes the bytes from
 * PackagedFont.Read to HasGlyph, which walks the TrueType tables by hand, so coverage is judged
 * from the font data itself. The bundle test builds its input in memory and calls
 * PackagedFont.Entry directly, so it needs no package on disk.
 */
using System.Buffers.Binary;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class PackagedFontTests
{
    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.Bold)]
    public void The_typeface_comes_out_of_the_package_with_every_latin_1_and_extended_a_letter(FontWeight weight)
    {
        byte[]? font = PackagedFont.Read(weight, out string? why);

        Assert.True(font is not null, why);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font)); // TrueType outlines
        // Not the soft hyphen (never drawn) nor U+0149, which Unicode deprecated and typefaces leave out.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA1, 0x180 - 0xA1))
            .Where(c => c is not (0xAD or 0x149) && !HasGlyph(font, c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_two_weights_are_different_files()
    {
        Assert.NotEqual(PackagedFont.Read(FontWeight.Regular, out _), PackagedFont.Read(FontWeight.Bold, out _));
    }

    [Fact]
    public void A_missing_package_gives_no_font_and_says_where_it_looked()
    {
        Assert.Null(PackagedFont.Read("/nonexistent/fonts/pkg.dll", FontWeight.Regular, out string? why));
        Assert.Contains("/nonexistent/fonts/pkg.dll", why);
    }

    [Fact]
    public void A_bundle_is_read_by_its_index_and_a_cut_one_gives_nothing()
    {
        // Index: version 2, two files; data: "abc" then "wxyz".
        var index = new List<byte>();
        index.AddRange(BitConverter.GetBytes(2));
        index.AddRange(BitConverter.GetBytes(2));
        void File(string name, int offset, int size)
        {
            index.Add((byte)name.Length);
            index.AddRange(System.Text.Encoding.UTF8.GetBytes(name));
            index.AddRange(BitConverter.GetBytes(offset));
            index.AddRange(BitConverter.GetBytes(size));
        }
        File("/a", 0, 3);
        File("/b", 3, 4);
        // The first four bytes give the index length, here 8 + 2 × 11 = 30, so data starts at byte
        // 34. Entry offsets count from there, which puts "/b" at byte 37.
        byte[] bundle = [.. BitConverter.GetBytes(index.Count), .. index, .. "abcwxyz"u8.ToArray()];

        Assert.Equal("wxyz"u8.ToArray(), PackagedFont.Entry(bundle, "/b"));
        Assert.Equal("abc"u8.ToArray(), PackagedFont.Entry(bundle, "/a"));
        Assert.Null(PackagedFont.Entry(bundle, "/c"));
        // One byte short, "/b" would end at byte 41 of only 40, so the result is null and not a
        // truncated file.
        Assert.Null(PackagedFont.Entry(bundle.AsSpan(0, bundle.Length - 1), "/b"));
        // Ten bytes stop inside the file count, before the first entry.
        Assert.Null(PackagedFont.Entry(bundle.AsSpan(0, 10), "/a"));
    }

    // Looks the character up in the font's Unicode cmap subtable (format 4, the basic plane).
    private static bool HasGlyph(byte[] ttf, int c)
    {
        var f = ttf.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f[4..]);
        for (int t = 0; t < tables; t++)
        {
            // Table records are 16 bytes each and follow the 12-byte header; the offset at byte 8
            // of a record counts from the start of the font.
            var rec = f.Slice(12 + 16 * t, 16);
            if (!rec[..4].SequenceEqual("cmap"u8)) continue;
            var cmap = f[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..])..];
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
            for (int s = 0; s < subtables; s++)
            {
                var sub = cmap[(4 + 8 * s)..];
                int platform = BinaryPrimitives.ReadUInt16BigEndian(sub), encoding = BinaryPrimitives.ReadUInt16BigEndian(sub[2..]);
                // This offset counts from the start of cmap, not of the font.
                var table = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(sub[4..])..];
                if (!(platform == 3 && encoding == 1) || BinaryPrimitives.ReadUInt16BigEndian(table) != 4) continue;
                int segs = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
                for (int i = 0; i < segs; i++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(table[(14 + 2 * i)..]);
                    // Two padding bytes follow the end codes, hence 16 here and not 14: with two
                    // segments the ends start at 14 and the starts at 20.
                    int start = BinaryPrimitives.ReadUInt16BigEndian(table[(16 + 2 * segs + 2 * i)..]);
                    if (c < start || c > end) continue;
                    int delta = BinaryPrimitives.ReadInt16BigEndian(table[(16 + 4 * segs + 2 * i)..]);
                    int rangeAt = 16 + 6 * segs + 2 * i;
                    int range = BinaryPrimitives.ReadUInt16BigEndian(table[rangeAt..]);
                    // With a zero range, delta is added modulo 65536, so 0x41 with delta -29 gives
                    // glyph 36. Otherwise range is a byte distance from its own position to the
                    // glyph id for start.
                    int glyph = range == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(table[(rangeAt + range + 2 * (c - start))..]);
                    // Zero in the glyph array already means missing, so delta must not turn it
                    // into a glyph.
                    if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    return glyph != 0;
                }
                return false;
            }
        }
        return false;
    }
}
