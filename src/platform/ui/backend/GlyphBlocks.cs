namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// The letters the interface can draw, in the blocks a font atlas adds them by: printable ASCII with the
/// punctuation and signs of the game's own texts, Latin-1, and Latin Extended-A (together the letters of
/// every language written in the Latin alphabet in Europe).
/// </summary>
internal static class GlyphBlocks
{
    public const int Basic = 1, Latin1 = 2, LatinExtendedA = 4;

    /// <summary>What every atlas starts with.</summary>
    public const int Always = Basic;

    public const int All = Basic | Latin1 | LatinExtendedA;

    // The middle dot and the times sign (counters, banners), dashes, quotes, the bullet and ellipsis, the
    // euro, the arrows of key hints, the star and the tick: what the game's own texts use, so that a
    // ride's counters never have an atlas made again in the middle of the ride.
    private static readonly int[] Signs = [0x00B7, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];

    /// <summary>The block of <paramref name="codepoint"/>, or 0 for one the interface does not draw.</summary>
    public static int Of(int codepoint) => codepoint switch
    {
        >= 32 and < 127 => Basic,
        _ when Array.IndexOf(Signs, codepoint) >= 0 => Basic,
        >= 160 and < 256 => Latin1,
        >= 256 and < 0x180 => LatinExtendedA,
        _ => 0,
    };

    /// <summary>The blocks <paramref name="text"/>'s letters come from (ASCII alone asks for nothing beyond <see cref="Always"/>).</summary>
    public static int Needed(string text)
    {
        int blocks = 0;
        foreach (char c in text)
            if (c >= 127) blocks |= Of(c);
        return blocks;
    }

    /// <summary>The codepoints of <paramref name="blocks"/>, ASCII first: Raylib looks a letter up from the front.</summary>
    public static int[] Codepoints(int blocks)
    {
        var list = new List<int>();
        if ((blocks & Basic) != 0)
        {
            for (int c = 32; c < 127; c++) list.Add(c);
            list.AddRange(Signs);
        }
        if ((blocks & Latin1) != 0)
            for (int c = 160; c < 256; c++)
                if (Array.IndexOf(Signs, c) < 0) list.Add(c);
        if ((blocks & LatinExtendedA) != 0)
            for (int c = 256; c < 0x180; c++) list.Add(c);
        return list.ToArray();
    }
}
