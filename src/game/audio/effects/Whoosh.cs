using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>The screen-transition whoosh: noise through a band that sweeps up and back down as it swells and fades.</summary>
public static class Whoosh
{
    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 0.9);
        var noise = new Noise(23);
        var band = new Resonator(400, 1.5, rate);
        var body = new OnePole(700, rate);
        for (int i = 0; i < b.Length; i++)
        {
            double x = (double)i / b.Length;
            if ((i & 15) == 0) band.Tune(350 * Math.Pow(9, Math.Sin(Math.PI * Math.Pow(x, 0.8))), 1.5, rate);
            // A swell that peaks a third of the way in, like something passing close by, and dies to nothing.
            float env = (float)(Math.Pow(x / 0.35, 2) * Math.Exp(2 * (1 - x / 0.35)) * (1 - x));
            float n = noise.Next();
            b.Samples[i] = (band.Process(n) * 1.2f + body.LowPass(n) * 0.5f) * env;
        }
        return ButtonClick.Finish(b);
    }
}
