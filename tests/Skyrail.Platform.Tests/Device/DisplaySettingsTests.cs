/*
 * Checks that display options carry over from one engine to the next through a shared Prefs store,
 * fall back to defaults when a stored value is unusable, and are rounded, clamped or refused when
 * set. The tests start from Open, which builds an engine over the store it is given and collects
 * the engine's log lines. A test can therefore prime the store first and then judge both the
 * settings and what was logged. A later run is played by a second engine over the same Prefs
 * object.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Platform.Tests.Device;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// The sink is attached before the first DisplaySettings.Of call, so that complaints about
    /// stored values are in the list by the time a test looks.
    /// </summary>
    private static (Engine engine, List<string> log) Open(Prefs prefs)
    {
        var log = new List<string>();
        var engine = new Engine(prefs);
        engine.LogSink = log.Add;
        DisplaySettings.Of(engine);
        return (engine, log);
    }

    [Fact]
    public void Every_setting_is_stored_and_read_back_by_the_next_run()
    {
        var prefs = new Prefs(null);
        var (first, _) = Open(prefs);
        var d = DisplaySettings.Of(first);
        // Each value set here differs from its default, so a setting that was not stored would
        // come back different and fail below.
        d.Mode = DisplayMode.Fullscreen;
        d.Resolution = new(1600, 900);
        d.VSync = false;
        d.FrameCap = 144;
        d.InterfaceScale = 125;
        d.PauseOnFocusLoss = false;
        first.Dispose();

        var (second, log) = Open(prefs);
        var again = DisplaySettings.Of(second);
        Assert.Equal(DisplayMode.Fullscreen, again.Mode);
        Assert.Equal(new Resolution(1600, 900), again.Resolution);
        Assert.False(again.VSync);
        // Two settings also act elsewhere: vsync reaches QualitySettings, and 125 percent becomes
        // a factor of 1.25 on the screen.
        Assert.False(QualitySettings.Of(second).VSync);
        Assert.Equal(144, again.FrameCap);
        Assert.Equal(125, again.InterfaceScale);
        Assert.Equal(1.25f, second.Screen.InterfaceScale);
        Assert.False(again.PauseOnFocusLoss);
        Assert.Empty(log);
        second.Dispose();
    }

    [Fact]
    public void A_fresh_store_gives_a_window_with_vsync_no_cap_full_size_interface_and_pause_on_focus_loss()
    {
        var (engine, log) = Open(new Prefs(null));
        var d = DisplaySettings.Of(engine);
        Assert.Equal((DisplayMode.Window, new Resolution(1280, 720), true, 0, 100, true),
            (d.Mode, d.Resolution, d.VSync, d.FrameCap, d.InterfaceScale, d.PauseOnFocusLoss));
        Assert.Empty(log);
        engine.Dispose();
    }

    // Each key with a value it may not hold: the default comes back and one line names the key.
    [Theory]
    [InlineData(DisplaySettings.ModeKey, "int", "3")]
    [InlineData(DisplaySettings.ModeKey, "string", "borderless")]
    [InlineData(DisplaySettings.WidthKey, "int", "100")]
    [InlineData(DisplaySettings.HeightKey, "float", "720.5")]
    [InlineData(DisplaySettings.VSyncKey, "int", "2")]
    [InlineData(DisplaySettings.FrameCapKey, "int", "75")]
    [InlineData(DisplaySettings.FrameCapKey, "int", "-1")]
    [InlineData(DisplaySettings.InterfaceScaleKey, "int", "200")]
    [InlineData(DisplaySettings.InterfaceScaleKey, "int", "103")]
    [InlineData(DisplaySettings.PauseOnFocusLossKey, "string", "yes")]
    public void A_bad_stored_value_is_the_default_with_one_log_line(string key, string type, string value)
    {
        var prefs = new Prefs(null);
        // The type picks the Prefs setter, so a key can hold the wrong kind of value, such as the
        // float 720.5 under the height key. Invariant parsing reads that text alike under any
        // system culture.
        switch (type)
        {
            case "int": prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: prefs.SetString(key, value); break;
        }
        var (engine, log) = Open(prefs);
        var d = DisplaySettings.Of(engine);
        Assert.Equal((DisplayMode.Window, new Resolution(1280, 720), true, 0, 100, true),
            (d.Mode, d.Resolution, d.VSync, d.FrameCap, d.InterfaceScale, d.PauseOnFocusLoss));
        // Single fails on silence as well as on a second line.
        var line = Assert.Single(log);
        Assert.Contains(key, line);
        engine.Dispose();
    }

    [Theory]
    [InlineData(112, 110)]
    [InlineData(113, 115)]
    [InlineData(10, 80)]
    [InlineData(400, 150)]
    public void The_interface_scale_takes_five_percent_steps_inside_80_to_150(int asked, int kept)
    {
        var (engine, _) = Open(new Prefs(null));
        var d = DisplaySettings.Of(engine);
        // 112 / 5 is 22.4, which rounds to 22 steps, or 110; 113 / 5 is 22.6, which gives 23
        // steps, or 115. 10 and 400 end at the limits.
        d.InterfaceScale = asked;
        Assert.Equal(kept, d.InterfaceScale);
        // The store must hold the corrected value, not the one asked for.
        Assert.Equal(kept, engine.Prefs.GetInt(DisplaySettings.InterfaceScaleKey));
        engine.Dispose();
    }

    [Fact]
    public void A_frame_cap_off_the_list_changes_nothing_and_each_change_is_heard()
    {
        var (engine, _) = Open(new Prefs(null));
        var d = DisplaySettings.Of(engine);
        int heard = 0;
        d.Changed += _ => heard++;
        // 75 is refused without an event, so the two events heard come from the cap of 60 and the
        // mode.
        d.FrameCap = 75;
        Assert.Equal(0, d.FrameCap);
        d.FrameCap = 60;
        d.Mode = DisplayMode.Borderless;
        Assert.Equal(2, heard);
        engine.Dispose();
    }
}
