namespace Skyrail.Game.Audio.Synthesis;

/// <summary>Levels: every clip leaves the generator with its peak a little under full scale.</summary>
public static class Loudness
{
    /// <summary>−3 dBFS: room left for a source volume of 1 on top of the mix.</summary>
    public const float PeakTarget = 0.7079f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var v in s) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0f;
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    public static void Scale(Span<float> s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    public static void NormalisePeak(Span<float> s, float peak = PeakTarget)
    {
        float p = Peak(s);
        if (p > 0f) Scale(s, peak / p);
    }

    /// <summary>
    /// Brings a song to the same average loudness as the other songs, then rounds off the few drum
    /// peaks that would pass <paramref name="ceiling"/> with a soft knee instead of clipping them.
    /// </summary>
    public static void MatchRms(Span<float> s, float rms, float ceiling = PeakTarget)
    {
        float now = Rms(s);
        if (now <= 0f) return;
        Scale(s, rms / now);
        float knee = ceiling * 0.75f, room = ceiling - knee;
        for (int i = 0; i < s.Length; i++)
        {
            float a = Math.Abs(s[i]);
            if (a <= knee) continue;
            s[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), s[i]);
        }
    }

    /// <summary>
    /// Fades at both ends of a one-shot, so it can never start or stop with a click; the fade-out is a
    /// raised cosine, long enough that a ringing tail dies away instead of being cut off.
    /// </summary>
    public static void FadeEdges(Span<float> s, int sampleRate, double fadeIn, double fadeOut)
    {
        int n = Math.Min(s.Length / 2, (int)(fadeIn * sampleRate));
        for (int i = 0; i < n; i++) s[i] *= (float)i / n;
        int m = Math.Min(s.Length / 2, (int)(fadeOut * sampleRate));
        for (int i = 0; i < m; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / m);
    }
}
