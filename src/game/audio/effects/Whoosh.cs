using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>
/// Rushing air: the screen transition's whoosh, noise through a band that sweeps up and back down as it
/// swells and fades; and the takeoff's, a longer rush of wind that climbs as the bike leaves the lip.
/// </summary>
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

    /// <summary>
    /// The jump: wind that rises in pitch and strength over the first half second, as the bike climbs
    /// off the ramp into slow motion, and thins out as it floats. Two bands a fifth apart keep it from
    /// sounding like the interface's whoosh.
    /// </summary>
    public static PcmBuffer Takeoff(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 1.4);
        var noise = new Noise(41);
        var low = new Resonator(220, 1.2, rate);
        var high = new Resonator(330, 1.6, rate);
        var air = new OnePole(1800, rate);
        for (int i = 0; i < b.Length; i++)
        {
            double x = (double)i / b.Length;
            if ((i & 15) == 0)
            {
                double f = 220 * Math.Pow(6, Math.Min(1, x / 0.45));
                low.Tune(f, 1.2, rate);
                high.Tune(f * 1.5, 1.6, rate);
            }
            // Quick to swell, long to let go: the rush is at its loudest as the bike leaves the lip.
            float env = (float)(Math.Pow(Math.Min(1, x / 0.3), 1.5) * Math.Pow(1 - x, 1.8));
            float n = noise.Next();
            b.Samples[i] = (low.Process(n) + high.Process(n) * 0.7f + air.LowPass(n) * 0.35f) * env;
        }
        return ButtonClick.Finish(b);
    }
}
