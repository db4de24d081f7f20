/*
 * Checks how AudioClip.FromFile reads WAV and Ogg files, using small files assembled byte by byte.
 * Wav and Page write the container structures, the tests save them in a temporary directory and
 * then compare the clip's samples, length, rate and channels. WAV clips are expected to come back
 * as decoded samples, while an Ogg clip reports its length with no samples yet.
 */
using System.Buffers.Binary;
using System.Text;
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

public class AudioClipFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own directory and
    /// equal file names cannot clash.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("clips").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Wav(ushort format, ushort bits, ushort channels, int rate, byte[] data, bool extensible = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int fmtSize = extensible ? 40 : 16;
        // The RIFF size covers all that follows it: the WAVE tag, the fmt chunk, a 12-byte LIST
        // chunk and the data with its pad byte. Four data bytes behind a plain header give 4 + 24
        // + 12 + 12 = 52.
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + 4 + 8 + data.Length + (data.Length & 1));
        w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(fmtSize);
        w.Write(extensible ? (ushort)0xFFFE : format); w.Write(channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write(bits);
        // The extensible header puts 0xFFFE in the format field and the real format in the first
        // two bytes of a 16-byte subformat id. The size field, valid bits, channel mask and id add
        // 24 bytes to the basic 16, making 40.
        if (extensible) { w.Write((ushort)22); w.Write(bits); w.Write(0); w.Write(format); w.Write(new byte[14]); }
        // A chunk the reader must step over.
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        // Chunks are padded to an even length, but the pad byte is not counted in the chunk's own
        // size. The three-byte 8-bit row needs it.
        if ((data.Length & 1) == 1) w.Write((byte)0);
        string path = Path.Combine(_dir, $"t{format}_{bits}_{channels}.wav");
        File.WriteAllBytes(path, ms.ToArray());
        return path;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives 127 / 128. The wider integers are signed
    /// and little-endian: 00 40 is 16384, and 16384 / 32768 = 0.5. Format 3 holds floats, which
    /// pass through unchanged.
    /// </summary>
    public static TheoryData<ushort, ushort, bool, byte[], float[]> Formats => new()
    {
        // format, bits, extensible header, data, samples
        { 1, 8, false, [0, 128, 255], [-1f, 0f, 127 / 128f] },
        { 1, 16, false, [0x00, 0x80, 0x00, 0x40], [-1f, 0.5f] },
        { 1, 24, false, [0x00, 0x00, 0xC0, 0xFF, 0xFF, 0x7F], [-0.5f, 8388607 / 8388608f] },
        { 1, 16, true, [0x00, 0xC0, 0xFF, 0x7F], [-0.5f, 32767 / 32768f] },
        { 3, 32, false, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f)], [0.25f, -0.75f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_samples_come_out_in_the_unit_range(ushort format, ushort bits, bool extensible, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromFile(Wav(format, bits, 1, 8000, data, extensible));
        Assert.Equal(expected, clip.Samples!, new ToleranceComparer(1e-6f));
        Assert.Equal(expected.Length / 8000f, clip.Length, 6);
    }

    [Fact]
    public void A_stereo_wav_counts_frames_not_samples()
    {
        // One second: 44100 frames of two channels at two bytes each. Counting samples instead
        // would give 88200 and a length of 2 s.
        var data = new byte[44100 * 2 * 2];
        var clip = AudioClip.FromFile(Wav(1, 16, 2, 44100, data));
        Assert.Equal((2, 44100L, 1f), (clip.Channels, clip.Frames, clip.Length));
    }

    [Theory]
    [InlineData("RIFX")]
    [InlineData("")]
    public void A_file_that_is_not_a_wav_is_refused(string head)
    {
        string path = Path.Combine(_dir, "bad.wav");
        File.WriteAllText(path, head + "nonsense");
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(path));
    }

    [Fact]
    public void An_ogg_clip_knows_its_length_from_its_pages_before_any_decoding()
    {
        // A Vorbis identification header: type 1, the name, then the channel count at byte 11 and
        // the sample rate at byte 12.
        var id = new byte[30];
        id[0] = 1; "vorbis"u8.CopyTo(id.AsSpan(1)); id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 48000);
        var ms = new MemoryStream();
        Page(ms, 0, id);
        // A granule position of -1 means no packet ends on the page, so it must not be taken for a
        // length. The last page's 72000 at 48000 Hz gives 1.5 s.
        Page(ms, -1, new byte[300]);
        Page(ms, 72000, new byte[10]);
        string path = Path.Combine(_dir, "tune.ogg");
        File.WriteAllBytes(path, ms.ToArray());

        var clip = AudioClip.FromFile(path);
        Assert.Equal((48000, 2, 1.5f), (clip.SampleRate, clip.Channels, clip.Length));
        Assert.Null(clip.Samples);
    }

    private static void Page(Stream s, long granule, byte[] body)
    {
        var lacing = new List<byte>();
        int left = body.Length;
        // The lacing values add up to the body length and end with one below 255: 300 bytes give
        // 255 and 45, and exactly 255 would give 255 and 0. Their count must fit in one byte,
        // which limits the body to 65024 bytes.
        do { lacing.Add((byte)Math.Min(255, left)); left -= 255; } while (left >= 0);
        // Only the tag, granule position and segment count are filled in. The other fields,
        // including the checksum, stay zero.
        var head = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(head, 0);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        head[26] = (byte)lacing.Count;
        s.Write(head);
        s.Write(lacing.ToArray());
        s.Write(body);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
