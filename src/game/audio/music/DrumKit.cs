/*
 * Synthesises drum strokes sample by sample and adds them to the caller's buffer, starting at a
 * given frame. Render seeds a noise generator, then picks the routine and settings for the drum; a
 * value with no case adds nothing. Each routine shapes tone or noise with a decaying envelope,
 * then multiplies by a gate that ramps both ends of the stroke so neither clicks.
 */
using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Music;

/// <summary>
/// Drums from first principles: the kick and tom are sines falling in pitch, the hats and crash are
/// high-passed noise, the snare is both, the clap is a few noise bursts in quick succession.
/// </summary>
public static class DrumKit
{
    public static void Render(PcmBuffer buffer, Drum drum, long frame, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        switch (drum)
        {
            // Starts at 48 + 110 = 158 Hz and falls towards 48 Hz; the tom below falls from 155 Hz
            // towards 95 Hz, more slowly.
            case Drum.Kick: Sweep(buffer, frame, velocity, 48, 110, 0.035, 0.26, 0.45, ref noise); break;
            case Drum.Tom: Sweep(buffer, frame, velocity * 0.7f, 95, 60, 0.08, 0.2, 0.45, ref noise); break;
            case Drum.Snare: Snare(buffer, frame, velocity, ref noise); break;
            case Drum.ClosedHat: Metal(buffer, frame, velocity * 0.45f, 0.022, 0.1, ref noise); break;
            case Drum.OpenHat: Metal(buffer, frame, velocity * 0.4f, 0.16, 0.55, ref noise); break;
            case Drum.Crash: Metal(buffer, frame, velocity * 0.55f, 0.75, 2.6, ref noise); break;
            case Drum.Clap: Clap(buffer, frame, velocity, ref noise); break;
        }
    }

    /// <summary>A sine whose pitch drops from base + drop to base hertz, with a click of noise on the strike.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sweep(PcmBuffer b, long frame, float vel, double baseHz, double dropHz, double pitchTau, double ampTau, double seconds, ref Noise noise)
    {
        int rate = b.SampleRate, n = (int)(seconds * rate);
        var osc = new Oscillator(WaveShape.Sine, baseHz, rate, 0.25);
        // Multiplying by this factor once per sample leaves 1/e, about 37%, after ampTau seconds,
        // without an exp call in the loop.
        float amp = 1f, ampK = (float)Math.Exp(-1.0 / (ampTau * rate));
        double pitch = 1, pitchK = Math.Exp(-1.0 / (pitchTau * rate));
        float click = 0.25f, clickK = (float)Math.Exp(-1.0 / (0.002 * rate));
        // At least one sample, because a zero here would make the first gate value 0/0, which is
        // NaN.
        int fadeIn = Math.Max(1, (int)(0.0015 * rate));
        for (int i = 0; i < n; i++)
        {
            // The closing 10 ms ramp matters: after 0.45 s the kick's envelope is still near 18%,
            // and stopping there would click.
            float gate = Math.Min(1f, (float)i / fadeIn) * Math.Min(1f, (n - i) / (0.01f * rate));
            float v = osc.Next(1 + dropHz / baseHz * pitch) * amp + noise.Next() * click;
            b.Add(frame + i, v * gate * vel);
            amp *= ampK;
            pitch *= pitchK;
            click *= clickK;
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Snare(PcmBuffer b, long frame, float vel, ref Noise noise)
    {
        int rate = b.SampleRate, n = (int)(0.32 * rate);
        var body = new Oscillator(WaveShape.Sine, 185, rate);
        var ring = new Oscillator(WaveShape.Sine, 330, rate);
        var hp = new OnePole(1400, rate);
        var snap = new Resonator(3200, 0.8, rate);
        float bodyAmp = 0.55f, bodyK = (float)Math.Exp(-1.0 / (0.05 * rate));
        // The wires decay half as fast as the body, so the stroke opens with pitch and ends as
        // noise.
        float wires = 0.7f, wiresK = (float)Math.Exp(-1.0 / (0.1 * rate));
        for (int i = 0; i < n; i++)
        {
            float x = noise.Next();
            float v = (body.Next() + 0.5f * ring.Next()) * bodyAmp + (hp.HighPass(x) + 0.6f * snap.Process(x)) * wires;
            float gate = Math.Min(1f, i / (0.001f * rate)) * Math.Min(1f, (n - i) / (0.01f * rate));
            b.Add(frame + i, v * gate * vel);
            bodyAmp *= bodyK;
            wires *= wiresK;
        }
    }

    /// <summary>Hats and cymbals: noise with the lows taken out, tuned high, fading with <paramref name="tau"/>.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Metal(PcmBuffer b, long frame, float vel, double tau, double seconds, ref Noise noise)
    {
        int rate = b.SampleRate, n = (int)(seconds * rate);
        var hp1 = new OnePole(5000, rate);
        var hp2 = new OnePole(5000, rate);
        // The centre must stay below half the sample rate: at 22050 Hz the cap gives 8379 Hz,
        // while at 44100 Hz the full 8500 applies.
        var shimmer = new Resonator(Math.Min(8500, rate * 0.38), 1.2, rate);
        float amp = 1f, k = (float)Math.Exp(-1.0 / (tau * rate));
        for (int i = 0; i < n; i++)
        {
            float x = hp2.HighPass(hp1.HighPass(noise.Next()));
            float v = x + 0.8f * shimmer.Process(x);
            float gate = Math.Min(1f, i / (0.0008f * rate)) * Math.Min(1f, (n - i) / (0.01f * rate));
            b.Add(frame + i, v * amp * gate * vel);
            amp *= k;
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Clap(PcmBuffer b, long frame, float vel, ref Noise noise)
    {
        int rate = b.SampleRate, n = (int)(0.3 * rate);
        var band = new Resonator(1300, 1.1, rate);
        int burst = (int)(0.011 * rate);
        float tailK = (float)Math.Exp(-1.0 / (0.08 * rate));
        float tail = 1f;
        for (int i = 0; i < n; i++)
        {
            // Three hands that do not quite meet, then the room.
            float env;
            // The remainder restarts the envelope at 0, 11 and 22 ms, and each burst falls to
            // about 3% before the next. The tail is left untouched until 33 ms, so it enters at
            // full level and then decays.
            if (i < 3 * burst) env = (float)Math.Exp(-(i % burst) / (0.003 * rate));
            else { env = tail; tail *= tailK; }
            // The opening ramp softens the first burst alone; the later ones jump straight to full
            // level, which keeps them distinct.
            float gate = Math.Min(1f, i / (0.0008f * rate)) * Math.Min(1f, (n - i) / (0.01f * rate));
            b.Add(frame + i, band.Process(noise.Next()) * 2.2f * env * gate * vel);
        }
    }
}
