using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.Audio;

/// <summary>A machine without a sound device still runs the game, and says so once.</summary>
[Collection(nameof(ProcessEnvironment))]
public sealed class MissingSoundDeviceTests
{
    [Fact]
    public void No_sound_device_is_one_log_line_and_sources_keep_playing_silently()
    {
        var lines = new List<string>();
        AudioSource source = null!;
        using var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = lines.Add };
        engine.Scenes.Register(0, "test", s => source = s.CreateObject("music").AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.FromSamples("tone", new float[Synth.SampleRate * 2]);
            a.PlayOnStart = true;
        }));
        engine.Start(0);
        // The window's runner reports a device that would not open; a second report is not repeated.
        var output = AudioOutput.Of(engine);
        output.ReportSilent("no sound card or sound server");
        output.ReportSilent("the sound device did not open");
        engine.Advance(1);
        Assert.Single(lines, l => l.StartsWith("audio:", StringComparison.Ordinal));
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Position, 0.9f, 1.1f);
    }
}
