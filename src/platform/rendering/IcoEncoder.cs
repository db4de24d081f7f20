using System.Buffers.Binary;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Packs square PNG pictures of several sizes into one Windows icon file; every Windows since Vista
/// reads PNG entries, so the pixels need no conversion to bitmaps.
/// </summary>
public static class IcoEncoder
{
    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> images)
    {
        if (images.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(images));
        const int headerBytes = 6, entryBytes = 16;
        using var ico = new MemoryStream();
        var word = new byte[4];
        void U16(int v) { BinaryPrimitives.WriteUInt16LittleEndian(word, (ushort)v); ico.Write(word, 0, 2); }
        void U32(int v) { BinaryPrimitives.WriteInt32LittleEndian(word, v); ico.Write(word, 0, 4); }
        U16(0);
        U16(1); // an icon, not a cursor
        U16(images.Count);
        int offset = headerBytes + entryBytes * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon picture is 1 to 256 pixels, not {size}");
            // 256 is written as 0 in the one-byte fields.
            ico.WriteByte((byte)(size & 0xFF));
            ico.WriteByte((byte)(size & 0xFF));
            ico.WriteByte(0); // no palette
            ico.WriteByte(0);
            U16(1); // colour planes
            U16(32); // bits per pixel
            U32(png.Length);
            U32(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
