namespace Skyrail.Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release: seconds to full level, seconds down to the sustain level (0…1), and
/// the seconds of fade at the end of the sound. Without one, a synthesised sound would start and stop
/// with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Just enough fade at both ends to avoid clicks.</summary>
    public static Envelope Soft => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A struck sound: instant attack, falling away over its whole length.</summary>
    public static Envelope Pluck => new(0.002f, 0.15f, 0.35f, 0.08f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float left = length - t;
        if (Release > 0f && left < Release) level *= left / Release;
        return level;
    }

    public void Apply(Span<float> samples, int sampleRate)
    {
        float length = samples.Length / (float)sampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= At(i / (float)sampleRate, length);
    }
}
