/*
 * Checks that the game copes without a sound device or a font file and logs one line about it. The
 * audio test reports silence to a running engine and checks that playback time still moves; the
 * font tests build a FontCache with its package present or missing and read the lines it logs.
 */
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;
using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Platform.Tests.Hardening;

/// <summary>
/// PATH belongs to the whole process, so tests in this collection must not run beside others that
/// might read it while it is changed.
/// </summary>
[CollectionDefinition(nameof(ProcessEnvironment), DisableParallelization = true)]
public sealed class ProcessEnvironment;

/// <summary>A machine without a font or a sound device still runs the game, and says so once.</summary>
[Collection(nameof(ProcessEnvironment))]
public sealed class MissingDeviceTests
{
    [Fact]
    public void No_sound_device_is_one_log_line_and_sources_keep_playing_silently()
    {
        var lines = new List<string>();
        AudioSource source = null!;
        using var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = lines.Add };
        engine.Scenes.Register(0, "test", s => source = s.CreateObject("music").AddComponent<AudioSource>(a =>
        {
            // The clip has to outlast the one-second advance below, or the source could have ended
            // before IsPlaying is checked.
            a.Clip = AudioClip.FromSamples("tone", new float[Synth.SampleRate * 2]);
            a.PlayOnStart = true;
        }));
        engine.Start(0);
        // The window's runner reports a device that would not open; a second report is not repeated.
        var output = AudioOutput.Of(engine);
        output.ReportSilent("no sound card or sound server");
        output.ReportSilent("the sound device did not open");
        engine.Advance(1);
        // Counts only lines with the audio prefix, so other messages from the engine don't matter.
        Assert.Single(lines, l => l.StartsWith("audio:", StringComparison.Ordinal));
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Position, 0.9f, 1.1f);
    }

    [Fact]
    public void No_font_on_the_machine_is_one_log_line_and_the_built_in_font_is_used()
    {
        // Kept so the finally block can put it back even if building the cache throws.
        string? path = Environment.GetEnvironmentVariable("PATH");
        var lines = new List<string>();
        try
        {
            // Without the font package, and without fontconfig's tools on the path, nothing can name a font file.
            Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-folder"));
            using var fonts = new FontCache(lines.Add, Path.Combine(Path.GetTempPath(), "no-such-folder", "fonts.dll"));
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
        var line = Assert.Single(lines);
        Assert.Contains("built-in font", line);
    }

    [Fact]
    public void Without_the_font_package_the_systems_font_is_used_with_one_log_line()
    {
        var lines = new List<string>();
        using var fonts = new FontCache(lines.Add, Path.Combine(Path.GetTempPath(), "no-such-folder", "fonts.dll"));
        var line = Assert.Single(lines);
        // The expected wording depends on the machine: the locator is asked whether a system font
        // exists, and either answer must give exactly one line.
        Assert.Contains(FontLocator.Find(FontWeight.Regular) is null ? "built-in font" : "system's sans-serif font", line);
    }

    [Fact]
    public void With_the_font_package_the_games_own_typeface_is_used_and_nothing_is_logged()
    {
        var lines = new List<string>();
        using var fonts = new FontCache(lines.Add);
        Assert.True(fonts.OwnTypeface);
        Assert.Empty(lines);
    }
}
