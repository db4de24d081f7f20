using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Music;

/// <summary>A saw through a closing low-pass over a sine sub: each note opens bright and settles round.</summary>
public static class BassVoice
{
    private const double Release = 0.04;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(PcmBuffer buffer, long frame, double seconds, double frequency, float amplitude)
    {
        int rate = buffer.SampleRate;
        int held = (int)(seconds * rate), total = held + (int)(Release * rate);
        var saw = new Oscillator(WaveShape.Saw, frequency, rate);
        var sub = new Oscillator(WaveShape.Sine, frequency, rate);
        OnePole lp1 = default, lp2 = default;
        float releaseStep = (float)(1.0 / (Release * rate));
        float attackStep = (float)(1.0 / (0.004 * rate));
        float env = 0f;
        for (int i = 0; i < total; i++)
        {
            // Retuning every sample costs an exp; every 32 samples is smooth enough for a filter sweep.
            if ((i & 31) == 0)
            {
                double cutoff = 250 + 2600 * Math.Exp(-i / (0.09 * rate));
                lp1.SetCutoff(cutoff, rate);
                lp2.SetCutoff(cutoff, rate);
            }
            float target = i < held ? 1f - 0.3f * Math.Min(1f, i / (0.25f * rate)) : 0f;
            env = i < held ? Math.Min(target, env + attackStep) : Math.Max(0f, env - releaseStep);
            float v = lp2.LowPass(lp1.LowPass(saw.Next())) * 0.7f + sub.Next() * 0.6f;
            buffer.Add(frame + i, v * env * amplitude * 0.5f);
        }
    }
}
