/*
 * Runs an AudioStreamSource in a world without a sound device and counts the samples its Fill
 * callback is asked for, first while it plays and then after Stop.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

public class AudioStreamSourceTests
{
    [Theory]
    [InlineData(44100, 1f)]
    [InlineData(22050, 2f)]
    public void Without_a_device_the_filler_is_asked_for_what_a_device_would_play(int rate, float pitch)
    {
        AudioStreamSource src = null!;
        long given = 0;
        var engine = TestWorld.Make(s => src = s.CreateObject("engine").AddComponent<AudioStreamSource>(a =>
        {
            a.SampleRate = rate;
            a.Pitch = pitch;
            a.Fill = (buf, _) => { given += buf.Length; buf.Fill(0.1f); };
        }));
        src.Play();
        engine.Advance(2);
        Assert.True(src.IsPlaying);
        // Both cases come to 88200 samples in two seconds: 44100 × 1 × 2 and 22050 × 2 × 2.
        Assert.InRange(given, rate * pitch * 2 * 0.98, rate * pitch * 2 * 1.01);
        src.Stop();
        long atStop = given;
        engine.Advance(1);
        Assert.Equal(atStop, given);
    }
}
