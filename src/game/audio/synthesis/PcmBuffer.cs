using System.Runtime.CompilerServices;

namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// Mono float samples being written. A circular buffer is a loop: whatever rings past its end comes
/// back in at its start, so the tail of the last bar overlaps the first one exactly as it would if the
/// loop really went round, and the seam cannot click.
/// </summary>
public sealed class PcmBuffer
{
    public PcmBuffer(int sampleRate, int frames, bool circular)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        SampleRate = sampleRate;
        Samples = new float[frames];
        Circular = circular;
    }

    public static PcmBuffer OfSeconds(int sampleRate, double seconds, bool circular = false)
        => new(sampleRate, Math.Max(1, (int)Math.Round(seconds * sampleRate)), circular);

    public int SampleRate { get; }
    public float[] Samples { get; }
    public bool Circular { get; }
    public int Length => Samples.Length;
    public double Seconds => (double)Samples.Length / SampleRate;

    public int FrameAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Where frame <paramref name="frame"/> lands: wrapped in a loop, -1 past the ends of a one-shot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Slot(long frame)
    {
        int n = Samples.Length;
        // Nearly every write lands in the buffer or just past its end; keep the division for the rest.
        if ((ulong)frame < (ulong)n) return (int)frame;
        if (Circular && frame >= n && frame < 2L * n) return (int)(frame - n);
        if (Circular)
        {
            long m = frame % Samples.Length;
            return (int)(m < 0 ? m + Samples.Length : m);
        }
        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(long frame, float value)
    {
        int i = Slot(frame);
        if (i >= 0) Samples[i] += value;
    }

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/>, starting at <paramref name="frame"/>.</summary>
    public void Mix(ReadOnlySpan<float> source, long frame, float gain = 1f)
    {
        int done = 0;
        while (done < source.Length)
        {
            long at = frame + done;
            int slot = Slot(at);
            if (slot < 0)
            {
                // A one-shot drops what falls before its start or after its end.
                if (at >= Samples.Length) return;
                done = (int)Math.Min(source.Length, -frame);
                continue;
            }
            int run = Math.Min(source.Length - done, Samples.Length - slot);
            var dst = Samples.AsSpan(slot, run);
            var src = source.Slice(done, run);
            for (int i = 0; i < run; i++) dst[i] += src[i] * gain;
            done += run;
        }
    }

    public void Mix(PcmBuffer source, float gain = 1f) => Mix(source.Samples, 0, gain);

    public PcmBuffer Copy()
    {
        var c = new PcmBuffer(SampleRate, Length, Circular);
        Samples.CopyTo(c.Samples, 0);
        return c;
    }
}
