using System.Collections.Concurrent;


namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// One cycle of a waveform summed from its harmonics. A table only carries the harmonics that stay
/// below the Nyquist limit for the pitch it is picked for, so bright tones do not alias into whistles.
/// </summary>
public sealed class Wavetable
{
    public const int Size = 2048;
    private const int MaxHarmonics = 40;

    // Built from several generator threads at once, so the cache has to be safe for that.
    private static readonly ConcurrentDictionary<(WaveShape, int), Wavetable> Cache = new();

    private readonly float[] _table = new float[Size + 1];

    private Wavetable(WaveShape shape, int harmonics)
    {
        for (int n = 1; n <= harmonics; n++)
        {
            double amp = Amplitude(shape, n);
            if (amp == 0) continue;
            for (int i = 0; i < Size; i++) _table[i] += (float)(amp * Math.Sin(2 * Math.PI * n * i / Size));
        }
        float peak = 0f;
        for (int i = 0; i < Size; i++) peak = Math.Max(peak, Math.Abs(_table[i]));
        for (int i = 0; i < Size; i++) _table[i] /= peak;
        _table[Size] = _table[0];
    }

    /// <summary>The table for <paramref name="shape"/> that stays alias-free up to <paramref name="maxFrequency"/> hertz.</summary>
    public static Wavetable For(WaveShape shape, double maxFrequency, int sampleRate)
    {
        int harmonics = shape == WaveShape.Sine ? 1 : (int)Math.Clamp(0.45 * sampleRate / Math.Max(maxFrequency, 1), 1, MaxHarmonics);
        return Cache.GetOrAdd((shape, harmonics), k => new Wavetable(k.Item1, k.Item2));
    }

    /// <summary>One cycle in <see cref="Size"/> samples, plus a copy of the first at the end for interpolation.</summary>
    public float[] Samples => _table;

    private static double Amplitude(WaveShape shape, int n) => shape switch
    {
        WaveShape.Saw => 1.0 / n,
        WaveShape.Square => n % 2 == 1 ? 1.0 / n : 0,
        WaveShape.Mellow => 1.0 / (n * n),
        _ => n == 1 ? 1 : 0,
    };
}
