using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>
/// The whole start countdown in one clip, because it is started once with the first picture and the
/// pictures then change a second apart: three beeps on A5 and a longer "go" an octave up on the fourth.
/// </summary>
public static class Countdown
{
    public const double BeepSpacing = 1.0;

    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 3 * BeepSpacing + 0.95);
        for (int i = 0; i < 3; i++) Beep(b, b.FrameAt(i * BeepSpacing), 880, 0.22, 0.8f);
        Beep(b, b.FrameAt(3 * BeepSpacing), 1760, 0.6, 1f);
        return ButtonClick.Finish(b);
    }

    /// <summary>A sine with a little second and third harmonic: pure enough to read as a timer, bright enough to cut through the engine.</summary>
    private static void Beep(PcmBuffer b, long at, double hz, double seconds, float amp)
    {
        int rate = b.SampleRate, n = (int)(seconds * rate);
        var f = new Oscillator(WaveShape.Sine, hz, rate);
        var h2 = new Oscillator(WaveShape.Sine, hz * 2, rate);
        var h3 = new Oscillator(WaveShape.Sine, hz * 3, rate);
        int attack = (int)(0.004 * rate), release = (int)(0.05 * rate);
        for (int i = 0; i < n; i++)
        {
            float env = Math.Min(1f, (float)i / attack) * Math.Min(1f, (float)(n - i) / release);
            float v = f.Next() + 0.3f * h2.Next() + 0.12f * h3.Next();
            b.Add(at + i, v * env * amp);
        }
    }
}
