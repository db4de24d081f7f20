/*
 * Checks what reaches an audio device: the master volume, and the samples and settings of each
 * voice. Every test attaches a FakeAudioBackend to the engine's AudioOutput, plays a source and
 * inspects what the fake recorded. Attaching comes before Play, so the voice is opened on the
 * fake. Some samples are pushed by Play itself, and more follow as the engine advances and the
 * voice has room.
 */
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.Audio;

/// <summary>The master volume is process-wide, so these tests do not run beside each other.</summary>
[Collection(MasterVolumeCollection.Name)]
public class AudioDeviceTests
{
    [Fact]
    public void The_device_hears_the_master_volume_only_while_a_listener_is_enabled()
    {
        var device = new FakeAudioBackend();
        AudioListener ears = null!;
        var engine = TestWorld.Make(s => ears = s.CreateObject("camera").AddComponent<AudioListener>());
        AudioOutput.Of(engine).Attach(device);
        // The volume is static and would carry over into later tests, so it is put back to 1 even
        // when an assertion fails.
        try
        {
            AudioListener.Volume = 0.3f;
            engine.Advance(0.05);
            Assert.Equal(0.3f, device.Master);
            // The volume is still 0.3 here; the disabled listener alone silences the device.
            ears.Enabled = false;
            engine.Advance(0.05);
            Assert.Equal(0f, device.Master);
            ears.Enabled = true;
            // Above the range on purpose: the device is expected to get 1, not 2.
            AudioListener.Volume = 2f;
            engine.Advance(0.05);
            Assert.Equal(1f, device.Master);
        }
        finally { AudioListener.Volume = 1f; }
    }

    [Fact]
    public void A_voice_gets_the_clips_samples_at_its_format_and_settings()
    {
        var device = new FakeAudioBackend();
        var samples = Synth.Noise(0.1f, seed: 7);
        var clip = AudioClip.FromSamples("hiss", samples, 22050);
        AudioSource src = null!;
        var engine = TestWorld.Make(s => src = s.CreateObject("speaker").AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = 0.5f; a.Pitch = 1.5f; }));
        AudioOutput.Of(engine).Attach(device);
        src.Play();
        var v = Assert.Single(device.Voices);
        Assert.Equal((22050, 1), (v.Rate, v.Channels));
        Assert.True(v.Playing);
        Assert.Equal((0.5f, 1.5f), (v.Volume, v.Pitch));
        // No frame has run yet, so these first 512 samples were pushed by Play.
        Assert.Equal(samples[..512], v.Pushed);
        // Once the clip is over, the rest of what a voice takes is silence.
        for (int i = 0; i < 20; i++) { v.Free = 1; engine.Advance(1 / 60.0); }
        // Also fails if the clip was not pushed to its end, because Take then yields a shorter
        // sequence.
        Assert.Equal(samples, v.Pushed.Take(samples.Length));
        Assert.All(v.Pushed.Skip(samples.Length), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_looping_voice_starts_the_clip_again_after_its_last_sample()
    {
        var device = new FakeAudioBackend();
        // Short enough that what Play pushes holds the whole clip and at least 50 samples of the
        // second pass, so no frame has to run.
        var samples = Synth.Tone(100, 0.01f);
        AudioSource src = null!;
        var engine = TestWorld.Make(s => src = s.CreateObject("speaker").AddComponent<AudioSource>(a => { a.Clip = AudioClip.FromSamples("t", samples); a.Loop = true; }));
        AudioOutput.Of(engine).Attach(device);
        src.Play();
        var pushed = device.Voices[0].Pushed;
        Assert.Equal(samples, pushed.Take(samples.Length));
        Assert.Equal(samples[..50], pushed.Skip(samples.Length).Take(50));
    }

    [Fact]
    public void A_compact_clip_plays_its_samples_to_16_bits_and_loops_the_same()
    {
        var device = new FakeAudioBackend();
        var samples = Synth.Tone(100, 0.01f);
        (samples[3], samples[4], samples[5]) = (1.7f, -3f, float.NaN);
        var clip = AudioClip.FromSamplesCompact("t", samples);
        AudioSource src = null!;
        var engine = TestWorld.Make(s => src = s.CreateObject("speaker").AddComponent<AudioSource>(a => { a.Clip = clip; a.Loop = true; }));
        AudioOutput.Of(engine).Attach(device);
        src.Play();

        var played = device.Voices[0].Pushed.Take(samples.Length).ToArray();
        // The three samples replaced above test the limits: 1.7 becomes 1, -3 becomes -1 and NaN
        // becomes silence.
        var wanted = samples.Select(v => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f)).ToArray();
        Assert.Equal(samples.Length / (double)Synth.SampleRate, clip.Length, 6);
        // Rounding to steps of 1 / 32767 is off by at most half a step; the extra 1e-7 allows for
        // float arithmetic.
        Assert.All(played.Zip(wanted), p => Assert.InRange(p.First - p.Second, -0.5f / 32767f - 1e-7f, 0.5f / 32767f + 1e-7f));
        Assert.Equal(clip.Samples, played);
        // Compared with what was played, not with the input, so the second pass must repeat the
        // rounded values exactly.
        Assert.Equal(played[..50], device.Voices[0].Pushed.Skip(samples.Length).Take(50));
    }
}
