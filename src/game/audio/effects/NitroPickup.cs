/*
 * Draws a two-oscillator square-wave sweep and a filtered noise hiss sample by sample, then mixes
 * three short bells over the end and passes the clip to the shared finishing step.
 */
using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>Collecting a nitrous charge: a fast rising "power-up" sweep with a hiss of gas and a sparkle at the top.</summary>
public static class NitroPickup
{
    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 0.75);
        int rise = (int)(0.32 * rate);
        var osc = new Oscillator(WaveShape.Square, 330, rate);
        var fifth = new Oscillator(WaveShape.Square, 495, rate);
        var tone = new OnePole(3000, rate);
        var noise = new Noise(5);
        var hiss = new Resonator(3000, 0.9, rate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double x = Math.Min(1.0, (double)i / rise);
            // Smoothstep in the exponent eases both ends of a two-octave climb: x = 0, 0.5, 1
            // gives ratio 1, 2, 4, so osc moves 330, 660, 1320 Hz and then holds.
            double ratio = Math.Pow(4, x * x * (3 - 2 * x));
            float env = (float)(Math.Min(1.0, t / 0.01) * (i < rise ? 1 : Math.Exp(-(t - 0.32) / 0.12)));
            float v = tone.LowPass(osc.Next(ratio) + 0.5f * fifth.Next(ratio)) * 0.55f * env;
            v += hiss.Process(noise.Next()) * 0.5f * (float)Math.Exp(-t / 0.2);
            b.Samples[i] = v;
        }
        // Struck after the loop, because the loop assigns samples and would overwrite them.
        foreach (var (at, hz) in new[] { (0.30, 2637.0), (0.36, 3520.0), (0.42, 5274.0) })
            Bell.Strike(b, b.FrameAt(at), hz, 0.25, 0.22f, 1.0);
        return ButtonClick.Finish(b);
    }
}
