/*
 * Moves a stored output part way towards each input, so one instance serves one signal.
 */
namespace Skyrail.Game.Audio.Synthesis;

/// <summary>A gentle 6 dB/octave low-pass; its complement is the matching high-pass.</summary>
public struct OnePole
{
    private float _a;
    private float _y;

    public OnePole(double cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(double cutoff, int sampleRate)
        => _a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.49) / sampleRate));

    public float LowPass(float x) => _y += _a * (x - _y);

    /// <summary>
    /// Advances the same state as LowPass, so call one or the other per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
