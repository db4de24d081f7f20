/*
 * Exercises quality settings and vibration on an Engine whose Prefs has no folder, so nothing is
 * written to disk. Each event test subscribes first, then makes a change and compares what was
 * reported. Vibration.Of is called afresh for each use, so its test needs it to give the same
 * instance for the same engine.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Platform.Tests.Device;

public class DeviceServicesTests
{
    [Theory]
    [InlineData(1, 0, ShadowDetail.Off)]
    [InlineData(3, 0, ShadowDetail.Simple)]
    [InlineData(5, 1, ShadowDetail.Mapped)]
    public void A_quality_level_switches_its_preset_at_once_and_says_so(int level, int aa, ShadowDetail shadows)
    {
        var q = QualitySettings.Of(new Engine(new Prefs(null)));
        // Starts from a level other than the one under test, so that the counted SetLevel is a
        // real change.
        q.SetLevel(level == 5 ? 1 : 5);
        int changes = 0;
        q.Changed += _ => changes++;
        q.SetLevel(level);
        Assert.Equal(1, changes);
        Assert.Equal((level, aa, shadows), (q.Level, q.AntiAliasing, q.Shadows));
    }

    [Fact]
    public void Higher_levels_see_further()
    {
        var d = QualitySettings.Presets.Select(p => p.DrawDistance).ToArray();
        // Sorted and free of duplicates together mean strictly increasing.
        Assert.Equal(d.Order(), d);
        Assert.Equal(d.Distinct().Count(), d.Length);
    }

    [Fact]
    public void Vertical_sync_and_anti_aliasing_can_be_set_after_the_preset()
    {
        var q = QualitySettings.Of(new Engine(new Prefs(null)));
        q.SetLevel(5);
        var seen = new List<(bool, int)>();
        q.Changed += s => seen.Add((s.VSync, s.AntiAliasing));
        q.VSync = false;
        q.AntiAliasing = 0;
        // Setting the same value again must raise no event, hence two entries for three
        // assignments.
        q.AntiAliasing = 0;
        Assert.Equal([(false, 1), (false, 0)], seen);
        q.SetLevel(3);
        Assert.False(q.VSync);
    }

    [Fact]
    public void Vibrating_writes_a_trace_line_and_buzzes_a_pad_when_there_is_one()
    {
        var engine = new Engine(new Prefs(null));
        var traced = new List<TraceEvent>();
        engine.Trace.Recorded += traced.Add;
        Vibration.Of(engine).Vibrate();
        float buzzed = 0;
        Vibration.Of(engine).Rumble = s => buzzed = s;
        Vibration.Of(engine).Vibrate();
        Assert.Equal(2, traced.Count(e => e is { Kind: "device", Name: "vibrate" }));
        Assert.True(buzzed > 0);
    }
}
