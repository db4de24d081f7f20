using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

/// <summary>A clip's source and a stream's source keep their pitch by the same rule.</summary>
public class AudioPitchTests
{
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 0.01f)]
    [InlineData(-2f, 0.01f)]
    [InlineData(0.005f, 0.01f)]
    [InlineData(7f, 3f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Both_sources_keep_a_pitch_alike(float asked, float kept)
    {
        AudioSource clip = null!;
        AudioStreamSource stream = null!;
        using var engine = TestWorld.Make(s =>
        {
            clip = s.CreateObject("clip").AddComponent<AudioSource>();
            stream = s.CreateObject("stream").AddComponent<AudioStreamSource>();
        });
        clip.Pitch = asked;
        stream.Pitch = asked;
        Assert.Equal(kept, clip.Pitch);
        Assert.Equal(kept, stream.Pitch);
    }

    [Fact]
    public void A_clip_at_the_lowest_pitch_still_moves_on()
    {
        AudioSource src = null!;
        using var engine = TestWorld.Make(s => src = s.CreateObject("speaker").AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.FromSamples("c", Synth.Tone(440, 0.01f));
            a.Pitch = 0f;
        }));
        src.Play();
        engine.Advance(0.5);
        Assert.True(src.IsPlaying);
        // 0.01 s of sound at a hundredth of its speed: a second, not for ever.
        engine.Advance(1.0);
        Assert.False(src.IsPlaying);
    }
}
