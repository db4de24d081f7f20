namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// A two-pole band-pass (unity gain at the centre). It gives noise a pitch: vowel-like crowd voices,
/// the sweep of a whoosh, the body of a snare.
/// </summary>
public struct Resonator
{
    private float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Resonator(double centre, double q, int sampleRate) : this() => Tune(centre, q, sampleRate);

    /// <summary>Retunes without losing the filter's state, so a sweep stays smooth.</summary>
    public void Tune(double centre, double q, int sampleRate)
    {
        double w = 2 * Math.PI * Math.Clamp(centre, 10, sampleRate * 0.45) / sampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = (float)(alpha / a0);
        _b2 = (float)(-alpha / a0);
        _a1 = (float)(-2 * Math.Cos(w) / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
