/*
 * Adds one plucked note to the buffer, decaying from the strike with no sustain, so the written
 * length sets just where the sound is cut.
 */
using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Music;

/// <summary>A harp-like pluck: bright on the strike, dulling and fading fast, so arpeggios never smear.</summary>
public static class PluckVoice
{
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(PcmBuffer buffer, long frame, double seconds, double frequency, float amplitude)
    {
        int rate = buffer.SampleRate;
        int total = (int)((seconds + 0.35) * rate);
        var saw = new Oscillator(WaveShape.Saw, frequency, rate);
        var body = new Oscillator(WaveShape.Sine, frequency * 2, rate);
        OnePole lp = default;
        float decay = (float)Math.Exp(-1.0 / (0.22 * rate));
        float env = 1f;
        int fadeIn = (int)(0.002 * rate);
        for (int i = 0; i < total; i++)
        {
            // Runs at sample 0 too, which gives the default-initialised filter its cutoff before
            // first use. The cutoff falls from 3500 Hz above 1.5 times the pitch towards that
            // multiple.
            if ((i & 31) == 0) lp.SetCutoff(frequency * 1.5 + 3500 * Math.Exp(-i / (0.05 * rate)), rate);
            env *= decay;
            float gate = i < fadeIn ? (float)i / fadeIn : 1f;
            // A 0.1 s note ends with its envelope still near 13%, so the last 20 ms ramp down to
            // avoid a click.
            float tail = Math.Min(1f, (total - i) / (0.02f * rate));
            float v = lp.LowPass(saw.Next()) + 0.3f * body.Next();
            buffer.Add(frame + i, v * env * gate * tail * amplitude * 0.6f);
        }
    }
}
