/*
 * Picks the shape that Synth.Oscillate computes, where unnamed values fall back to a sine.
 */
namespace Skyrail.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
