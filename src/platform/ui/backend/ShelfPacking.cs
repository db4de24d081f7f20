namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Packs rectangles into shelves, tallest first: each shelf is as tall as its first rectangle and filled
/// left to right. The width is a power of two about the square root of the total area; the height is
/// only what the shelves take.
/// </summary>
internal static class ShelfPacking
{
    /// <summary>Where each rectangle goes, in the order given; <paramref name="width"/> and <paramref name="height"/> enclose them all.</summary>
    public static (int X, int Y)[] Pack(ReadOnlySpan<(int W, int H)> sizes, out int width, out int height)
    {
        var at = new (int X, int Y)[sizes.Length];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            area += (long)sizes[i].W * sizes[i].H;
            widest = Math.Max(widest, sizes[i].W);
        }
        // A little over the square root, so the shelves' ragged ends leave it near square rather than tall.
        width = (int)Math.Min(16384, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, Math.Ceiling(Math.Sqrt(area * 1.1)))));
        var heights = new int[sizes.Length];
        for (int i = 0; i < heights.Length; i++) heights[i] = sizes[i].H;
        // A stable order: equal heights keep the order given.
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => heights[i]).ToArray();
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x > 0 && x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            at[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = Math.Max(1, y + shelf);
        return at;
    }
}
