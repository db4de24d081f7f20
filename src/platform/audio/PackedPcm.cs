namespace Skyrail.Platform.Audio;

/// <summary>
/// 16-bit samples kept packed without loss, in blocks that unpack on their own: each block predicts every
/// sample from the ones before it (a fixed line through the last zero to three values of its channel)
/// and stores what the prediction missed in Rice codes, the best predictor and code width picked per
/// block. The game's synthesised songs pack to about two thirds of their 16-bit size, and a source unpacks
/// only the stretch it plays next, so the sound is the same sample for sample.
/// </summary>
public sealed class PackedPcm
{
    /// <summary>Sample frames a block: a source's top-up reads a block or two.</summary>
    public const int BlockFrames = 2048;

    private const int MaxOrder = 3;
    // A miss whose quotient reaches this is written whole instead, so no sample costs more than ~50 bits.
    private const int Escape = 24, RawBits = 20;

    private readonly byte[] _data;
    private readonly int[] _blockStarts;

    private PackedPcm(byte[] data, int[] blockStarts, int channels, int length)
    {
        _data = data;
        _blockStarts = blockStarts;
        Channels = channels;
        Length = length;
    }

    /// <summary>Interleaved samples in all.</summary>
    public int Length { get; }

    public int Channels { get; }

    /// <summary>Bytes the packed samples take.</summary>
    public int PackedBytes => _data.Length + _blockStarts.Length * sizeof(int);

    private int BlockSamples => BlockFrames * Channels;

    public static PackedPcm Pack(ReadOnlySpan<short> samples, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 or 2 channels");
        int blockSamples = BlockFrames * channels;
        int blocks = (samples.Length + blockSamples - 1) / blockSamples;
        var starts = new int[blocks];
        var output = new MemoryStream(samples.Length);
        var scratch = new byte[blockSamples * 8 + 16];
        var residuals = new int[blockSamples];
        for (int b = 0; b < blocks; b++)
        {
            starts[b] = (int)output.Length;
            var block = samples.Slice(b * blockSamples, Math.Min(blockSamples, samples.Length - b * blockSamples));
            int n = PackBlock(block, channels, residuals, scratch);
            output.Write(scratch, 0, n);
        }
        return new PackedPcm(output.ToArray(), starts, channels, samples.Length);
    }

    /// <summary>Copies samples from sample <paramref name="start"/> on into <paramref name="dest"/> as floats in −1…1 (divided by 32767).</summary>
    /// <returns>How many were copied: as many as fit or are left.</returns>
    public int CopyTo(long start, Span<float> dest)
    {
        int n = (int)Math.Clamp(Length - start, 0, dest.Length);
        Span<short> block = stackalloc short[BlockSamples];
        int done = 0;
        while (done < n)
        {
            long at = start + done;
            int b = (int)(at / BlockSamples), offset = (int)(at % BlockSamples);
            int take = Math.Min(n - done, Math.Min(BlockSamples, Length - b * BlockSamples) - offset);
            // Each sample leans on the ones before it, so the block unpacks from its start up to the last one wanted.
            UnpackBlock(b, block[..(offset + take)]);
            for (int i = 0; i < take; i++) dest[done + i] = block[offset + i] * (1f / 32767f);
            done += take;
        }
        return n;
    }

    /// <summary>All the samples, unpacked.</summary>
    public short[] Unpack()
    {
        var all = new short[Length];
        for (int b = 0; b * BlockSamples < Length; b++)
            UnpackBlock(b, all.AsSpan(b * BlockSamples, Math.Min(BlockSamples, Length - b * BlockSamples)));
        return all;
    }

    // Header byte: the predictor's order in the low two bits, the Rice width above them; then the
    // first order × channels samples as they are, then the misses.
    private static int PackBlock(ReadOnlySpan<short> block, int channels, int[] residuals, byte[] into)
    {
        // The predictor whose misses are smallest in sum, then the code width that writes them shortest.
        int bestOrder = 0;
        long bestSum = long.MaxValue;
        for (int order = 0; order <= MaxOrder; order++)
        {
            int skip = Math.Min(block.Length, order * channels);
            long sum = 32768L * skip;
            for (int i = skip; i < block.Length; i++) sum += ZigZag(block[i] - Predict(block, i, channels, order));
            if (sum < bestSum) (bestSum, bestOrder) = (sum, order);
        }
        int start = Math.Min(block.Length, bestOrder * channels);
        for (int i = start; i < block.Length; i++) residuals[i] = ZigZag(block[i] - Predict(block, i, channels, bestOrder));
        int bestWidth = BestWidth(residuals.AsSpan(start, block.Length - start));

        into[0] = (byte)(bestOrder | bestWidth << 2);
        int pos = 1;
        ulong acc = 0;
        int held = 0;
        void Put(ulong value, int bits)
        {
            acc |= value << held;
            held += bits;
            while (held >= 8)
            {
                into[pos++] = (byte)acc;
                acc >>= 8;
                held -= 8;
            }
        }
        for (int i = 0; i < start; i++) Put((ushort)block[i], 16);
        for (int i = start; i < block.Length; i++)
        {
            uint v = (uint)residuals[i];
            uint q = v >> bestWidth;
            if (q < Escape)
            {
                // q ones and a zero, then the low bits.
                Put((1UL << (int)q) - 1, (int)q + 1);
                if (bestWidth > 0) Put(v & ((1u << bestWidth) - 1), bestWidth);
            }
            else
            {
                Put((1UL << Escape) - 1, Escape);
                Put(v, RawBits);
            }
        }
        if (held > 0) into[pos++] = (byte)acc;
        return pos;
    }

    private void UnpackBlock(int b, Span<short> dest)
    {
        int channels = Channels;
        var data = _data.AsSpan(_blockStarts[b]);
        int order = data[0] & 3, width = data[0] >> 2;
        int pos = 1;
        ulong acc = 0;
        int held = 0;
        int start = Math.Min(dest.Length, order * channels);
        for (int i = 0; i < start; i++) dest[i] = (short)Take(data, ref pos, ref acc, ref held, 16);
        for (int i = start; i < dest.Length; i++)
        {
            int q = 0;
            while (q < Escape && Take(data, ref pos, ref acc, ref held, 1) == 1) q++;
            uint v = q < Escape
                ? (uint)q << width | (width > 0 ? Take(data, ref pos, ref acc, ref held, width) : 0)
                : Take(data, ref pos, ref acc, ref held, RawBits);
            int miss = (int)(v >> 1) ^ -(int)(v & 1);
            dest[i] = (short)(Predict(dest, i, channels, order) + miss);
        }
    }

    private static int Predict(ReadOnlySpan<short> s, int i, int c, int order) => order switch
    {
        0 => 0,
        1 => s[i - c],
        2 => 2 * s[i - c] - s[i - 2 * c],
        _ => 3 * s[i - c] - 3 * s[i - 2 * c] + s[i - 3 * c],
    };

    // Bits are read from the lowest of each byte up, as they were written.
    private static uint Take(ReadOnlySpan<byte> data, ref int pos, ref ulong acc, ref int held, int bits)
    {
        while (held < bits)
        {
            acc |= (ulong)(pos < data.Length ? data[pos] : 0) << held;
            pos++;
            held += 8;
        }
        uint v = (uint)(acc & ((1UL << bits) - 1));
        acc >>= bits;
        held -= bits;
        return v;
    }

    private static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    // The Rice width that writes these values in the fewest bits.
    private static int BestWidth(ReadOnlySpan<int> values)
    {
        if (values.Length == 0) return 0;
        long sum = 0;
        foreach (int v in values) sum += v;
        int guess = Math.Clamp(63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)Math.Max(1, sum / values.Length)), 0, 20);
        int best = guess;
        long bestBits = long.MaxValue;
        for (int w = Math.Max(0, guess - 2); w <= Math.Min(20, guess + 2); w++)
        {
            long bits = 0;
            foreach (int v in values)
            {
                uint q = (uint)v >> w;
                bits += q < Escape ? q + 1 + w : Escape + RawBits;
            }
            if (bits < bestBits) (bestBits, best) = (bits, w);
        }
        return best;
    }
}
