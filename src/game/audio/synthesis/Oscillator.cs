using System.Runtime.CompilerServices;

namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// A wavetable oscillator with a 32-bit fixed-point phase: the phase wraps by itself on overflow and
/// its top bits index the table, which keeps a whole song's worth of voices cheap to render.
/// </summary>
public struct Oscillator
{
    private const int FracBits = 32 - 11; // 2048-entry tables
    private const float FracScale = 1f / (1 << FracBits);

    private readonly float[] _table;
    private readonly double _step;
    private readonly uint _fixedStep;
    private uint _phase;

    public Oscillator(WaveShape shape, double frequency, int sampleRate, double phase = 0)
    {
        // Vibrato and glides go a little above the nominal pitch, so leave headroom in the harmonics.
        _table = Wavetable.For(shape, frequency * 1.1, sampleRate).Samples;
        _step = frequency / sampleRate * 4294967296.0;
        _fixedStep = (uint)Math.Clamp(_step, 0, uint.MaxValue);
        _phase = (uint)((phase - Math.Floor(phase)) * 4294967296.0);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float v = Read();
        _phase += _fixedStep;
        return v;
    }

    /// <summary>The next sample with the pitch scaled by <paramref name="ratio"/> (vibrato, glides).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double ratio)
    {
        float v = Read();
        _phase += (uint)(long)(_step * ratio);
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly float Read()
    {
        int i = (int)(_phase >> FracBits);
        float f = (_phase & ((1u << FracBits) - 1)) * FracScale;
        float a = _table[i];
        return a + (_table[i + 1] - a) * f;
    }
}
