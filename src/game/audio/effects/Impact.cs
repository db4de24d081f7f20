using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>Hits: a heavy body thud, a metal clang for barriers and rails, and a bike coming down off a jump.</summary>
public static class Impact
{
    public static PcmBuffer Thud(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 0.55);
        var body = new Oscillator(WaveShape.Sine, 42, rate, 0.25);
        var noise = new Noise(7);
        var dull = new OnePole(900, rate);
        var dull2 = new OnePole(900, rate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double ratio = 1 + 2.2 * Math.Exp(-t / 0.03);
            float v = body.Next(ratio) * (float)Math.Exp(-t / 0.14)
                    + dull2.LowPass(dull.LowPass(noise.Next())) * 2.5f * (float)Math.Exp(-t / 0.035);
            // A touch of saturation: impacts that clip a little sound heavier than clean sines.
            b.Samples[i] = MathF.Tanh(v * 1.6f);
        }
        return ButtonClick.Finish(b);
    }

    /// <summary>Partials of a struck steel plate (inharmonic ratios), each a pair a hair apart so it shimmers as it rings.</summary>
    public static PcmBuffer Clang(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 1.5);
        (double Ratio, float Amp, double Tau)[] partials =
            [(1.0, 1f, 0.45), (1.58, 0.8f, 0.38), (2.37, 0.7f, 0.3), (2.94, 0.55f, 0.25), (3.62, 0.45f, 0.2), (4.93, 0.35f, 0.14), (6.17, 0.3f, 0.1)];
        const double Base = 430;
        foreach (var (ratio, amp, tau) in partials)
        {
            foreach (double detune in new[] { 0.0, 1.7 })
            {
                var osc = new Oscillator(WaveShape.Sine, Base * ratio + detune, rate, ratio);
                float env = amp, k = (float)Math.Exp(-1.0 / (tau * rate));
                for (int i = 0; i < b.Length; i++)
                {
                    b.Samples[i] += osc.Next() * env * 0.5f;
                    env *= k;
                }
            }
        }
        var noise = new Noise(13);
        var hp = new OnePole(2500, rate);
        int strike = (int)(0.015 * rate);
        for (int i = 0; i < strike; i++)
            b.Samples[i] += hp.HighPass(noise.Next()) * 2f * (1f - (float)i / strike);
        return ButtonClick.Finish(b);
    }

    /// <summary>
    /// A landing: both tyres slap the road a few milliseconds apart, the suspension bottoms out with a
    /// low boom, and the frame rattles briefly. Deeper and longer than a collision's thud.
    /// </summary>
    public static PcmBuffer Landing(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 0.8);
        var boom = new Oscillator(WaveShape.Sine, 55, rate, 0.3);
        var noise = new Noise(29);
        var slap = new OnePole(1400, rate);
        var slap2 = new OnePole(1400, rate);
        var rattle = new Resonator(310, 9, rate);
        int rear = (int)(0.035 * rate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double ratio = 1 + 1.6 * Math.Exp(-t / 0.05);
            float n = noise.Next();
            // The front tyre, then the rear a moment later, each a short burst of dull noise.
            float tyres = slap2.LowPass(slap.LowPass(n)) * 3f * (float)(Math.Exp(-t / 0.02) + (i >= rear ? 0.8 * Math.Exp(-(t - 0.035) / 0.025) : 0));
            float bottom = boom.Next(ratio) * (float)(Math.Min(1, t / 0.004) * Math.Exp(-t / 0.22));
            float frame = rattle.Process(n) * 0.25f * (float)Math.Exp(-t / 0.09);
            b.Samples[i] = MathF.Tanh((tyres + bottom + frame) * 1.4f);
        }
        return ButtonClick.Finish(b);
    }
}
