using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Uploads RGBA pixels with their whole mipmap chain, each level the average of 2×2 texels of the one
/// above, made on the CPU. The software renderer makes mipmaps by drawing each level with a shader of its
/// own, and the first time compiled that shader: some 95 ms of the first menu frame, and 1.5-2.5 ms for
/// every sprite after it, where averaging a 256×256 sprite's levels takes well under a millisecond.
/// </summary>
internal static unsafe class MipmappedUpload
{
    /// <summary>The levels a texture of this size has, down to 1×1, as the graphics library counts them.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The texture on the graphics card, its mipmaps filled in; no filter or wrap set yet.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
    {
        int levels = Levels(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        // Outside the collected heap: a texture first drawn in the middle of a ride costs no garbage.
        var p = (byte*)NativeMemory.Alloc((nuint)total);
        uint id;
        try
        {
            var chain = new Span<byte>(p, (int)total);
            rgba.AsSpan().CopyTo(chain);
            Fill(chain, width, height, levels);
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        finally { NativeMemory.Free(p); }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Fills the levels after the first, which <paramref name="chain"/> starts with, laid one after another.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int levels)
    {
        int from = 0, w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int to = from + w * h * 4;
            var src = chain.Slice(from, w * h * 4);
            var dst = chain.Slice(to, nw * nh * 4);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                    int o = (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
    }
}
