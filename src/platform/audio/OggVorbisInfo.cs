/*
 * Loads the whole stream into memory and hops from page to page by the sizes in each header. The
 * first page must supply the rate and channels, while later pages only move the length forward.
 * Broken pages and unsupported formats end in an InvalidDataException made by Bad.
 */
using System.Buffers.Binary;

namespace Skyrail.Platform.Audio;

/// <summary>
/// What the Ogg pages of a Vorbis file say without decoding it: the identification header gives the
/// channels and the rate, the granule position of the last page the length in sample frames.
/// </summary>
internal readonly record struct OggVorbisInfo(int SampleRate, int Channels, long Frames)
{
    public static OggVorbisInfo Read(Stream stream)
    {
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        int pos = 0;
        int rate = 0, channels = 0;
        long lastGranule = -1;
        // Fewer than 27 bytes, the fixed part of a page header, end the walk without an error.
        while (pos + 27 <= bytes.Length)
        {
            var page = bytes.AsSpan(pos);
            if (!page[..4].SequenceEqual("OggS"u8)) throw Bad($"no page at byte {pos}");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            int segments = page[26];
            if (27 + segments > page.Length) throw Bad("page header cut short");
            int body = 0;
            // Each table byte is one segment's length: entries 255 and 45 make a 300-byte body, so
            // the next page starts 29 + 300 bytes on.
            for (int i = 0; i < segments; i++) body += page[27 + i];
            int start = 27 + segments;
            if (start + body > page.Length) throw Bad("page body cut short");
            if (rate == 0)
            {
                var packet = page.Slice(start, body);
                if (packet.Length < 16 || packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8)) throw Bad("the first page is not a Vorbis identification header");
                channels = packet[11];
                rate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..]);
            }
            // A granule of -1 marks a page on which no packet ends, so the earlier position
            // stands.
            if (granule >= 0) lastGranule = granule;
            pos += start + body;
        }
        if (rate <= 0) throw Bad("no Vorbis stream");
        if (channels is not (1 or 2)) throw Bad($"{channels} channels; only mono and stereo are played");
        return new OggVorbisInfo(rate, channels, Math.Max(0, lastGranule));
    }

    private static InvalidDataException Bad(string why) => new("OGG: " + why);
}
