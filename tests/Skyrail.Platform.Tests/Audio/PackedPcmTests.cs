/*
 * Packs generated 16-bit signals and checks that Unpack returns them exactly, that CopyTo reads
 * the right floats from any start, and that the packed size stays in bounds. Signal makes the
 * samples for a kind, and both theories run over the same Cases. Lengths count samples over all
 * channels while Block counts frames, so the long stereo row doubles its length. The random
 * generators are seeded, so a failure repeats.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

/// <summary>The lossless packing of kept clips: whatever goes in comes out, whole or read from anywhere.</summary>
public class PackedPcmTests
{
    private const int Block = PackedPcm.BlockFrames;

    /// <summary>
    /// "clicks" has no arm of its own and takes the default one. Random.Next leaves out its upper
    /// bound, so the + 1 lets noise reach short.MaxValue.
    /// </summary>
    private static short[] Signal(string kind, int length)
    {
        var s = new short[length];
        var random = new Random(7);
        for (int i = 0; i < length; i++)
            s[i] = kind switch
            {
                "silence" => 0,
                "sine" => (short)Math.Round(12000 * Math.Sin(i * 0.031)),
                // The widest misses a predictor can make: full scale flipping every sample.
                "extremes" => i % 2 == 0 ? short.MaxValue : short.MinValue,
                "noise" => (short)random.Next(short.MinValue, short.MaxValue + 1),
                // A quiet tone with sudden full-scale clicks, so one block mixes tiny and huge misses.
                _ => (short)(i % 997 == 0 ? short.MinValue : Math.Round(300 * Math.Sin(i * 0.2))),
            };
        return s;
    }

    /// <summary>
    /// The lengths sit on a block's edge, one sample either side of one, or at 0, 1 and a few
    /// samples, where a last block is partial or missing.
    /// </summary>
    public static TheoryData<string, int, int> Cases => new()
    {
        { "silence", Block * 2, 1 },
        { "sine", Block * 3 + 17, 1 },
        { "extremes", Block + 1, 1 },
        { "noise", Block * 2 - 1, 1 },
        { "clicks", Block * 4, 1 },
        { "sine", 0, 1 },
        { "sine", 1, 1 },
        { "extremes", 5, 1 },
        // Stereo: each channel is predicted from its own samples.
        { "sine", (Block * 2 + 3) * 2, 2 },
        { "noise", 6, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Packed_samples_unpack_to_exactly_what_went_in(string kind, int length, int channels)
    {
        var samples = Signal(kind, length);

        var packed = PackedPcm.Pack(samples, channels);

        Assert.Equal(length, packed.Length);
        Assert.Equal(samples, packed.Unpack());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_read_from_anywhere_gives_the_samples_there_and_stops_at_the_end(string kind, int length, int channels)
    {
        var samples = Signal(kind, length);
        var packed = PackedPcm.Pack(samples, channels);
        var random = new Random(length);

        for (int trial = 0; trial < 40; trial++)
        {
            // Goes up to length + 2, so some reads start at or past the end; in stereo a start may
            // also fall between left and right.
            int start = random.Next(0, length + 3);
            var dest = new float[random.Next(0, Block * 3)];
            int n = packed.CopyTo(start, dest);

            // With 5 samples, a start of 3 and room for 10, 2 are copied; a start of 7 gives -2,
            // clamped to 0.
            Assert.Equal(Math.Clamp(length - start, 0, dest.Length), n);
            // Multiplies by the reciprocal, since dividing could round differently and the
            // comparison is exact.
            for (int i = 0; i < n; i++) Assert.Equal(samples[start + i] * (1f / 32767f), dest[i]);
        }
    }

    [Fact]
    public void A_tone_packs_smaller_than_its_16_bit_samples_and_noise_not_much_bigger()
    {
        var tone = PackedPcm.Pack(Signal("sine", Block * 8), 1);
        var noise = PackedPcm.Pack(Signal("noise", Block * 8), 1);

        // Raw samples take two bytes each, so the tone must average under one byte, while noise
        // may cost up to a tenth extra.
        Assert.True(tone.PackedBytes < Block * 8 * 2 / 2, $"{tone.PackedBytes} bytes");
        Assert.True(noise.PackedBytes < Block * 8 * 2 * 1.1, $"{noise.PackedBytes} bytes");
    }
}
