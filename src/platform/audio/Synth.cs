namespace Skyrail.Platform.Audio;

/// <summary>
/// Sound made in code: tones, sweeps, noise and short melodies, as mono samples at
/// <see cref="SampleRate"/>, ready for <see cref="AudioClip.FromSamples"/>. The game ships no sound
/// files, so its clicks, jingles and effects come from here.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static float MidiToHertz(int number) => 440f * MathF.Pow(2f, (number - 69) / 12f);

    /// <summary>One cycle of the waveform; <paramref name="phase"/> is in cycles.</summary>
    public static float Oscillate(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1),
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
        => Sweep(frequency, frequency, seconds, wave, volume, envelope);

    /// <summary>A tone whose pitch glides from <paramref name="from"/> to <paramref name="to"/> hertz, exponentially, as the ear hears a glide.</summary>
    public static float[] Sweep(float from, float to, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
    {
        var s = new float[Frames(seconds)];
        double phase = 0;
        double ratio = from > 0 && to > 0 ? Math.Log(to / from) : 0;
        for (int i = 0; i < s.Length; i++)
        {
            double f = ratio == 0 ? from : from * Math.Exp(ratio * i / s.Length);
            s[i] = Oscillate(wave, phase) * volume;
            phase += f / SampleRate;
        }
        (envelope ?? Envelope.Soft).Apply(s, SampleRate);
        return s;
    }

    /// <summary>Noise; <paramref name="smoothing"/> 0 is white, towards 1 ever darker (a one-pole low-pass).</summary>
    public static float[] Noise(float seconds, float volume = 0.3f, float smoothing = 0f, Envelope? envelope = null, int seed = 1)
    {
        var s = new float[Frames(seconds)];
        var rng = new Random(seed);
        float a = Math.Clamp(smoothing, 0f, 0.999f), y = 0f;
        // Low-passing lowers the level, so bring it back up for the same loudness.
        float gain = 1f / MathF.Sqrt((1f - a) / (1f + a));
        for (int i = 0; i < s.Length; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1);
            y = a * y + (1f - a) * x;
            s[i] = Math.Clamp(y * gain, -1f, 1f) * volume;
        }
        (envelope ?? Envelope.Soft).Apply(s, SampleRate);
        return s;
    }

    /// <summary>Notes one after the other, each shaped by <paramref name="envelope"/> (a pluck by default).</summary>
    public static float[] Melody(IEnumerable<Note> notes, Waveform wave = Waveform.Triangle, float volume = 0.4f, Envelope? envelope = null)
    {
        var parts = new List<float[]>();
        foreach (var n in notes)
            parts.Add(n.Frequency > 0 ? Tone(n.Frequency, n.Seconds, wave, volume, envelope ?? Envelope.Pluck) : new float[Frames(n.Seconds)]);
        return Concat(parts.ToArray());
    }

    public static float[] Concat(params float[][] parts)
    {
        var s = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    /// <summary>Sums the parts (the shorter ones padded with silence) and keeps the result within −1…1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var s = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) s[i] += p[i];
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    private static int Frames(float seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));
}
