/*
 * Turns a WAV stream into interleaved float samples with their rate and channel count. Read checks
 * the RIFF and WAVE tags, then walks the chunks, keeping the format fields and the raw data bytes.
 * Decode converts them only after the walk, so the two chunks may come in either order.
 * Unsupported formats and missing chunks raise an InvalidDataException built by Bad.
 */
using System.Buffers.Binary;

namespace Skyrail.Platform.Audio;

/// <summary>RIFF/WAVE reader for the formats sound tools write: integer PCM of 8 to 32 bits and 32-bit float.</summary>
internal static class WavReader
{
    internal readonly record struct Result(int SampleRate, int Channels, float[] Samples);

    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static Result Read(Stream stream)
    {
        // Disposing the reader closes the caller's stream as well.
        using var r = new BinaryReader(stream);
        if (Tag(r) != "RIFF") throw Bad("no RIFF header");
        r.ReadUInt32();
        if (Tag(r) != "WAVE") throw Bad("not a WAVE file");
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        byte[]? data = null;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = Tag(r);
            uint size = r.ReadUInt32();
            // Checked before reading, because ReadBytes returns a short array at the end of the
            // stream instead of failing.
            if (size > stream.Length - stream.Position) throw Bad($"chunk '{id}' runs past the end of the file");
            if (id == "fmt ")
            {
                var fmt = r.ReadBytes((int)size);
                if (fmt.Length < 16) throw Bad("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The extensible header carries the real format in the first two bytes of its sub-format GUID.
                if (format == FormatExtensible && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (id == "data") data = r.ReadBytes((int)size);
            else stream.Seek(size, SeekOrigin.Current);
            // Chunks are padded to an even length: a 5-byte chunk is followed by one byte that its
            // size leaves out.
            if ((size & 1) == 1 && stream.Position < stream.Length) stream.Seek(1, SeekOrigin.Current);
        }
        // Both are still 0 when no fmt chunk was met.
        if (channels == 0 || rate <= 0) throw Bad("no format chunk");
        if (data is null) throw Bad("no data chunk");
        if (channels > 2) throw Bad($"{channels} channels; only mono and stereo are played");
        var samples = Decode(data, format, bits);
        // Drops a trailing part of a frame, so 7 stereo samples become 6 and left and right stay
        // paired.
        int whole = samples.Length - samples.Length % channels;
        return new Result(rate, channels, whole == samples.Length ? samples : samples[..whole]);
    }

    private static float[] Decode(byte[] data, ushort format, ushort bits)
    {
        // Float samples pass through unscaled and unclamped, so they may lie outside −1…1.
        if (format == FormatFloat && bits == 32)
        {
            var f = new float[data.Length / 4];
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
            return f;
        }
        if (format != FormatPcm || bits is not (8 or 16 or 24 or 32)) throw Bad($"sample format {format} with {bits} bits is not supported");
        int bytes = bits / 8;
        var s = new float[data.Length / bytes];
        for (int i = 0; i < s.Length; i++)
        {
            var p = data.AsSpan(i * bytes);
            // Dividing by half the range of each width brings samples into −1…1. Eight-bit samples
            // are unsigned with silence at 128. The three bytes of a 24-bit sample fill the top of
            // an int, so the shift back down carries the sign: FF FF FF becomes -1.
            s[i] = bits switch
            {
                8 => (p[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                24 => ((p[0] << 8 | p[1] << 16 | p[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
        }
        return s;
    }

    private static string Tag(BinaryReader r)
    {
        var b = r.ReadBytes(4);
        if (b.Length < 4) throw Bad("file ends inside a chunk header");
        return System.Text.Encoding.ASCII.GetString(b);
    }

    private static InvalidDataException Bad(string why) => new("WAV: " + why);
}
