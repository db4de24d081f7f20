/*
 * Judges generated sound by measuring the sample arrays. Rising zero crossings over a known time
 * give the frequency, while the peak, the end samples and the RMS give the level and the absence
 * of clicks.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, about one per cycle. Silence adds nothing,
    /// because the earlier sample must be negative.
    /// </summary>
    private static int RisingCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 1000f)]
    [InlineData(Waveform.Saw, 330f)]
    public void A_tone_has_its_pitch_and_starts_and_ends_without_a_click(Waveform wave, float hz)
    {
        var s = Synth.Tone(hz, 1f, wave, 0.5f);
        Assert.Equal(Synth.SampleRate, s.Length);
        Assert.InRange(RisingCrossings(s), hz - 2, hz + 1);
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f);
        Assert.InRange(s.Max(), 0.45f, 0.5f);
    }

    [Fact]
    public void A_melody_is_its_notes_and_rests_back_to_back()
    {
        var s = Synth.Melody([Note.Midi(69, 0.25f), Note.Rest(0.25f), Note.Midi(81, 0.5f)]);
        Assert.Equal(Synth.SampleRate, s.Length);
        var quarter = Synth.SampleRate / 4;
        // MIDI note 69 is 440 Hz, about 110 cycles in a quarter second; note 81 is 880 Hz, about
        // 440 in the half second below.
        Assert.InRange(RisingCrossings(s[..quarter]), 108, 111);
        Assert.All(s[quarter..(2 * quarter)], x => Assert.Equal(0f, x));
        Assert.InRange(RisingCrossings(s[(2 * quarter)..]), 438, 441);
    }

    [Fact]
    public void Darker_noise_keeps_its_loudness()
    {
        double Rms(float[] a) => Math.Sqrt(a.Average(x => (double)x * x));
        var white = Synth.Noise(1f, 0.3f, 0f);
        var dark = Synth.Noise(1f, 0.3f, 0.9f);
        Assert.InRange(Rms(dark) / Rms(white), 0.8, 1.25);
        Assert.True(RisingCrossings(dark) < RisingCrossings(white) / 3);
    }
}
