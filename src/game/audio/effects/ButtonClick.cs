using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>A short wooden tick with a little pitch on top: heard on every button, so it must never tire.</summary>
public static class ButtonClick
{
    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 0.06);
        var tip = new Oscillator(WaveShape.Sine, 1900, rate);
        var knock = new Oscillator(WaveShape.Sine, 620, rate);
        var noise = new Noise(11);
        var hp = new OnePole(3000, rate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            float v = tip.Next() * (float)Math.Exp(-t / 0.006) * 0.6f
                    + knock.Next() * (float)Math.Exp(-t / 0.012)
                    + hp.HighPass(noise.Next()) * (float)Math.Exp(-t / 0.0015) * 0.8f;
            b.Samples[i] = v;
        }
        return Finish(b);
    }

    /// <summary>How every one-shot leaves the generator: clean edges, peak at the common level.</summary>
    internal static PcmBuffer Finish(PcmBuffer b)
    {
        Loudness.FadeEdges(b.Samples, b.SampleRate, 0.001, Math.Min(0.3, b.Seconds * 0.1));
        Loudness.NormalisePeak(b.Samples);
        return b;
    }
}
