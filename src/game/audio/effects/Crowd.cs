using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Effects;

/// <summary>
/// The finish-line crowd, a loop because the finish keeps it going: a murmuring bed of vowel-filtered
/// noise, dozens of short voiced shouts, scattered claps and a few whistles, every event placed round
/// a circular buffer so the cheering never audibly restarts.
/// </summary>
public static class Crowd
{
    public const double Seconds = 6.0;

    private static readonly (double F1, double F2)[] Vowels = [(800, 1200), (300, 2300), (350, 800), (500, 1700), (650, 1100)];

    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, Seconds, circular: true);
        var rng = new Noise(2024);
        Murmur(b, ref rng);
        for (int i = 0; i < 70; i++) Shout(b, ref rng);
        for (int i = 0; i < 170; i++) Clap(b, ref rng);
        for (int i = 0; i < 4; i++) Whistle(b, ref rng);
        Echo.Room(b, 0.3f);
        Loudness.NormalisePeak(b.Samples);
        return b;
    }

    /// <summary>
    /// Filtered noise cannot simply be wrapped (its filters would restart at the seam), so it runs a
    /// little longer than the loop and its overhang is cross-faded into the start.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Murmur(PcmBuffer b, ref Noise rng)
    {
        int rate = b.SampleRate, overlap = (int)(0.5 * rate), n = b.Length + overlap;
        foreach (var (f1, f2) in Vowels)
        {
            var noise = new Noise((uint)(f1 * 31 + f2));
            var r1 = new Resonator(f1, 4, rate);
            var r2 = new Resonator(f2, 5, rate);
            // Whole cycles per loop, so the swell lines up at the seam as well.
            var sway = new Oscillator(WaveShape.Sine, (2 + (int)(rng.Unit() * 3)) / Seconds, rate, rng.Unit());
            for (int i = 0; i < n; i++)
            {
                float x = noise.Next();
                float fade = i < overlap ? MathF.Sin(MathF.PI / 2 * i / overlap)
                           : i >= b.Length ? MathF.Cos(MathF.PI / 2 * (i - b.Length) / overlap) : 1f;
                b.Add(i, (r1.Process(x) + 0.7f * r2.Process(x)) * (0.6f + 0.4f * sway.Next()) * fade * 0.5f);
            }
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shout(PcmBuffer b, ref Noise rng)
    {
        int rate = b.SampleRate;
        long at = (long)(rng.Unit() * b.Length);
        double seconds = 0.25 + 0.6 * rng.Unit(), pitch = 140 + 260 * rng.Unit(), glide = 0.85 + 0.4 * rng.Unit();
        var (f1, f2) = Vowels[(int)(rng.Unit() * Vowels.Length) % Vowels.Length];
        var voice = new Oscillator(WaveShape.Saw, pitch * Math.Max(1, glide), rate);
        var r1 = new Resonator(f1, 6, rate);
        var r2 = new Resonator(f2, 8, rate);
        float amp = 0.15f + 0.25f * rng.Unit();
        int n = (int)(seconds * rate);
        // Half a sine cycle over the shout, leaning forward: a shout starts strong and tails away.
        var shape = new Oscillator(WaveShape.Sine, 0.5 / seconds, rate);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            float env = Math.Max(0f, shape.Next()) * (float)(1 - 0.5 * x);
            float v = voice.Next(1 + (glide - 1) * x);
            b.Add(at + i, (r1.Process(v) + 0.6f * r2.Process(v)) * env * amp);
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Clap(PcmBuffer b, ref Noise rng)
    {
        int rate = b.SampleRate;
        long at = (long)(rng.Unit() * b.Length);
        var noise = new Noise((uint)at + 1);
        var band = new Resonator(900 + 1400 * rng.Unit(), 1.5, rate);
        float amp = 0.2f + 0.4f * rng.Unit();
        int n = (int)(0.04 * rate);
        for (int i = 0; i < n; i++)
        {
            float env = Math.Min(1f, i / (0.0005f * rate)) * (float)Math.Exp(-i / (0.007 * rate));
            b.Add(at + i, band.Process(noise.Next()) * env * amp * 3f);
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Whistle(PcmBuffer b, ref Noise rng)
    {
        int rate = b.SampleRate;
        long at = (long)(rng.Unit() * b.Length);
        double hz = 1900 + 700 * rng.Unit(), seconds = 0.5 + 0.4 * rng.Unit();
        var tone = new Oscillator(WaveShape.Sine, hz, rate);
        var wobble = new Oscillator(WaveShape.Sine, 6.5, rate);
        int n = (int)(seconds * rate);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            double rise = x < 0.3 ? 0.8 + 0.2 * (x / 0.3) : 1.0;
            float env = (float)Math.Sin(Math.PI * x);
            b.Add(at + i, tone.Next(rise + 0.01 * wobble.Next()) * env * 0.12f);
        }
    }
}
