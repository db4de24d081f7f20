using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

/// <summary>What the presenter keeps of the per-pixel presets' passes, by the preset in effect and Auto's place on its ladder.</summary>
public class PerPixelPassesTests
{
    private const double Budget = 1000.0 / 60.0;

    // Auto started at Medium, taken down the given number of steps by slow stretches of its own.
    private static AdaptiveQuality AutoSteppedDown(int steps)
    {
        var auto = new AdaptiveQuality(Budget, 3);
        for (int i = 0; i < steps; i++)
        {
            int step = auto.Step;
            for (double t = 0; auto.Step == step && t < 5; t += 0.025) auto.Feed(0.025);
        }
        return auto;
    }

    public static TheoryData<string, int, int?, PerPixelPasses> Cases => new()
    {
        // No Auto: only what the preset in effect draws with.
        { "Medium", 3, null, new(false, false, false, false) },
        { "Low", 1, null, new(false, false, false, false) },
        { "Enhanced: per-pixel light, no map", 4, null, new(true, false, false, false) },
        { "High", 5, null, new(true, true, false, false) },
        // Auto at Medium 100 %: one step below High, which is made ahead, its map's target and its smoothing too.
        { "Auto at Medium 100 %", 3, 0, new(true, true, true, true) },
        // One step further down, High is two steps away: nothing of it is kept. The next step, Medium at
        // full size, draws straight to the screen.
        { "Auto at Medium 85 %", 3, 1, new(false, false, false, false) },
        { "Auto at Low 50 %, the floor", 1, 5, new(false, false, false, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Passes_are_held_for_the_preset_in_effect_and_for_the_step_Auto_may_take_next(string _, int level, int? autoStepsDown, PerPixelPasses expected)
    {
        var preset = QualitySettings.Presets[level];
        var auto = autoStepsDown is int down ? AutoSteppedDown(down) : null;
        if (auto is not null) Assert.Equal(level, auto.Level);

        Assert.Equal(expected, PerPixelPasses.For(preset.Lighting, preset.Shadows, auto));
    }

    [Fact]
    public void Auto_at_its_best_step_holds_what_that_step_draws_with_and_nothing_ahead()
    {
        var auto = new AdaptiveQuality(Budget, 5);
        Assert.Equal(0, auto.Step);
        var high = QualitySettings.Presets[5];

        Assert.Equal(new PerPixelPasses(true, true, false, false), PerPixelPasses.For(high.Lighting, high.Shadows, auto));
    }

    [Fact]
    public void Nothing_is_made_ahead_while_the_probe_times_frames()
    {
        var probing = new AdaptiveQuality(Budget, null);
        Assert.True(probing.Probing);
        var medium = QualitySettings.Presets[3];

        Assert.Equal(new PerPixelPasses(false, false, false, false), PerPixelPasses.For(medium.Lighting, medium.Shadows, probing));
    }
}
