using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Music;

/// <summary>
/// The two singing voices. The square lead carries the gameplay tune; the flute, a mellow wave with a
/// breath of noise, carries the menu tune. Both wait a moment before their vibrato sets in, as a
/// player would.
/// </summary>
public static class LeadVoice
{
    private const double Release = 0.12;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(PcmBuffer buffer, long frame, double seconds, double frequency, float amplitude, bool flute)
    {
        int rate = buffer.SampleRate;
        int held = (int)(seconds * rate), total = held + (int)(Release * rate);
        var main = new Oscillator(flute ? WaveShape.Mellow : WaveShape.Square, frequency, rate);
        var second = new Oscillator(flute ? WaveShape.Sine : WaveShape.Saw, frequency * (flute ? 2 : 1.004), rate);
        var vibrato = new Oscillator(WaveShape.Sine, 5.5, rate);
        var tone = new OnePole(flute ? 2500 : 4200, rate);
        var breathTone = new Resonator(frequency * 2, 2, rate);
        var breath = new Noise((uint)(frame * 7 + 1));
        float attackStep = (float)(1.0 / ((flute ? 0.04 : 0.008) * rate));
        float releaseStep = (float)(1.0 / (Release * rate));
        int vibratoStart = (int)(0.18 * rate);
        float env = 0f;
        for (int i = 0; i < total; i++)
        {
            float sustain = 1f - 0.25f * Math.Min(1f, i / (0.3f * rate));
            env = i < held ? Math.Min(sustain, env + attackStep) : Math.Max(0f, env - releaseStep);
            float depth = i < vibratoStart ? 0f : Math.Min(1f, (i - vibratoStart) / (0.3f * rate)) * 0.005f;
            double ratio = 1 + depth * vibrato.Next();
            float v = main.Next(ratio) + (flute ? 0.25f : 0.35f) * second.Next(ratio);
            if (flute) v += breathTone.Process(breath.Next()) * 0.35f;
            buffer.Add(frame + i, tone.LowPass(v) * env * amplitude * 0.5f);
        }
    }
}
