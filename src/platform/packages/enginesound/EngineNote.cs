namespace Skyrail.Platform.Packages.EngineSounds;

/// <summary>
/// A twin-cylinder four-stroke note made sample by sample: each cylinder fires once every two
/// revolutions, a sharp decaying pulse with a little combustion noise, the pair firing unevenly for a
/// lumpy idle. The throttle opens the tone up (a low-pass filter with a load-dependent cutoff), road
/// speed brings in wind, reversing adds gear whine, and lifting off at high revs pops in the exhaust.
/// The detailed voice also runs an exhaust resonance and the pops; the light one skips both.
/// </summary>
public sealed class EngineNote
{
    // The second cylinder fires this far into the cycle: uneven, like a V-twin, so the idle lopes.
    private const double SecondFiring = 0.375;
    private const float IdleRpm = 900f;

    private readonly bool _detailed;
    private double _phase;
    private float _rpm = IdleRpm, _load, _wind, _whinePhase;
    private float _lp1, _lp2, _windLp, _bp1, _bp2;
    private float _pop, _dc;
    private uint _seed = 0x9E3779B9u;

    public EngineNote(bool detailed) => _detailed = detailed;

    public EngineNoteInput Input;

    /// <summary>Master level 0…1 applied after the engine's own loudness.</summary>
    public float Volume = 0.8f;

    /// <summary>The engine speed the note has caught up with; it follows <see cref="EngineNoteInput.Rpm"/> over a few hundredths of a second.</summary>
    public float CurrentRpm => _rpm;

    public void Render(Span<float> samples, int sampleRate, int channels)
    {
        var inp = Input;
        float maxRpm = inp.MaxRpm > 1000f ? inp.MaxRpm : 8000f;
        float targetRpm = Math.Clamp(float.IsFinite(inp.Rpm) ? inp.Rpm : 0f, IdleRpm * 0.8f, maxRpm * 1.05f);
        // A shift cuts the load at once: the note dips and recovers as the gear bites.
        float targetLoad = inp.GasPedal && !inp.Shifting ? 1f : 0f;
        float speedFrac = inp.MaxRoadSpeed > 0f ? Math.Clamp(inp.RoadSpeed / inp.MaxRoadSpeed, 0f, 1.5f) : 0f;
        float dt = 1f / sampleRate;
        float rpmK = 1f - MathF.Exp(-dt * 25f);
        float loadK = 1f - MathF.Exp(-dt * (targetLoad > _load ? 18f : 8f));
        float windK = 1f - MathF.Exp(-dt * 4f);
        float dcK = 1f - MathF.Exp(-2f * MathF.PI * 15f * dt);
        int frames = samples.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            _rpm += (targetRpm - _rpm) * rpmK;
            _load += (targetLoad - _load) * loadK;
            _wind += (speedFrac - _wind) * windK;
            float revFrac = _rpm / maxRpm;

            double cycleHz = _rpm / 120.0;
            _phase += cycleHz * dt;
            if (_phase >= 1.0) _phase -= Math.Floor(_phase);
            float decay = 9f - 4f * _load;
            float pulse = Firing(_phase, decay) + 0.85f * Firing(_phase - SecondFiring, decay);
            float rough = Noise() * (0.15f + 0.25f * _load);
            float raw = pulse * (1f + rough) - 0.3f;

            // Brighter with throttle and revs; a two-pole low-pass keeps the top end from fizzing.
            float cutoff = 350f + 2600f * _load + 1800f * revFrac;
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff * dt);
            _lp1 += (raw - _lp1) * a;
            _lp2 += (_lp1 - _lp2) * a;
            float engine = _lp2;

            if (_detailed)
            {
                engine += 0.35f * Resonance(engine, 95f + 40f * revFrac, sampleRate);
                engine += ExhaustPop(revFrac);
            }

            float loud = 0.45f + 0.35f * _load + 0.3f * revFrac;
            float windNoise = Noise();
            _windLp += (windNoise - _windLp) * 0.05f;
            float wind = _windLp * 0.5f * _wind * _wind;
            float whine = 0f;
            if (inp.Reversing)
            {
                _whinePhase += (180f + 900f * Math.Min(speedFrac * 4f, 1f)) * dt;
                if (_whinePhase >= 1f) _whinePhase -= 1f;
                whine = 0.06f * MathF.Sin(2f * MathF.PI * _whinePhase);
            }

            // The firing pulses are one-sided; take the offset out so the note sits around zero.
            float mix = engine * loud + wind + whine;
            _dc += (mix - _dc) * dcK;
            float v = MathF.Tanh(1.6f * (mix - _dc)) * Volume;
            for (int c = 0; c < channels; c++) samples[f * channels + c] = v;
        }
    }

    private static float Firing(double phase, float decay)
    {
        double p = phase - Math.Floor(phase);
        return (float)Math.Exp(-p * decay * 4.0) * 1.6f;
    }

    // A band-pass (state-variable) at the exhaust's pitch: the hollow boom of a big-bore twin.
    private float Resonance(float input, float hz, int sampleRate)
    {
        float f = 2f * MathF.Sin(MathF.PI * hz / sampleRate);
        const float q = 0.2f;
        _bp2 += f * _bp1;
        float high = input - _bp2 - q * _bp1;
        _bp1 += f * high;
        return _bp1;
    }

    private float ExhaustPop(float revFrac)
    {
        // Off the throttle above half revs, unburnt fuel pops now and then.
        if (_load < 0.2f && revFrac > 0.5f && (Hash() & 0xFFFF) < 3) _pop = 0.7f;
        _pop *= 0.994f;
        return _pop > 0.01f ? _pop * Noise() : 0f;
    }

    private uint Hash()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return _seed;
    }

    private float Noise() => (Hash() & 0xFFFFFF) / (float)0x800000 - 1f;
}
