/*
 * Adds one sustained pad note to the buffer by summing three oscillators under a linear attack and
 * release.
 */
using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Music;

/// <summary>Three slightly detuned mellow saws: the slow beating between them is what makes a pad sound wide.</summary>
public static class PadVoice
{
    private const double Attack = 0.25, Release = 0.6;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(PcmBuffer buffer, long frame, double seconds, double frequency, float amplitude)
    {
        int rate = buffer.SampleRate;
        // The release comes after the held time, so a note rings 0.6 s past its written length and
        // overlaps the next.
        int held = (int)(seconds * rate), total = held + (int)(Release * rate);
        // At 440 Hz this pair sits near 441.5 and 438.5 Hz, beating about three times a second.
        var a = new Oscillator(WaveShape.Mellow, frequency * 1.0035, rate, 0.0);
        var b = new Oscillator(WaveShape.Mellow, frequency / 1.0035, rate, 0.33);
        var c = new Oscillator(WaveShape.Saw, frequency, rate, 0.66);
        var tone = new OnePole(frequency * 6, rate);
        float attackStep = (float)(1.0 / (Attack * rate));
        float releaseStep = (float)(1.0 / (Release * rate));
        float env = 0f;
        for (int i = 0; i < total; i++)
        {
            // A note shorter than the attack releases from the level it reached: 0.1 s held peaks
            // at 0.4 and fades in 0.24 s.
            env = i < held ? Math.Min(1f, env + attackStep) : Math.Max(0f, env - releaseStep);
            float v = a.Next() + b.Next() + 0.5f * tone.LowPass(c.Next());
            buffer.Add(frame + i, v * env * amplitude * 0.4f);
        }
    }
}
