/*
 * Writes a picture and its deuteranopia simulation side by side into one PNG, exiting with 2 on a
 * wrong argument count and 1 on a file or format error.
 */
using Skyrail.Bench.ColourBlind;
using Skyrail.Platform.Rendering;

// skyrail-colourblind IN.png OUT.png: OUT holds IN on the left and IN as a deuteranope sees it on the right.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: skyrail-colourblind IN.png OUT.png");
    return 2;
}
try
{
    var image = PngImage.Read(args[0]);
    var seen = Deuteranopia.Simulate(image.Rgba);
    int w = image.Width, h = image.Height, gap = 8;
    var both = new byte[(2 * w + gap) * h * 4];
    int stride = (2 * w + gap) * 4;
    for (int y = 0; y < h; y++)
    {
        image.Rgba.AsSpan(y * w * 4, w * 4).CopyTo(both.AsSpan(y * stride));
        both.AsSpan(y * stride + w * 4, gap * 4).Fill(255);
        // The right half starts after the picture and the gap: for w = 100, at byte 432 of an
        // 832-byte row.
        seen.AsSpan(y * w * 4, w * 4).CopyTo(both.AsSpan(y * stride + (w + gap) * 4));
    }
    File.WriteAllBytes(args[1], PngEncoder.Encode(2 * w + gap, h, both));
    Console.WriteLine($"{args[1]}: {w}x{h}, original left, deuteranopia right");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    // Image data that ends early also arrives here, as EndOfStreamException is an IOException.
    Console.Error.WriteLine(e.Message);
    return 1;
}
