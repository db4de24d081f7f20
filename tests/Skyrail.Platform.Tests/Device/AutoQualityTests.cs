using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Device;

/// <summary>Auto quality on an engine that counts as windowed: its budget, its pacing and what it tells a later run.</summary>
public class AutoQualityTests
{
    private static Engine Windowed()
    {
        var engine = new Engine(new Prefs(null), headless: false) { RethrowExceptions = true, LogSink = null };
        engine.Scenes.Register(0, "ride", s => s.CreateObject("cam").AddComponent<Camera>());
        engine.Start(0);
        return engine;
    }

    [Theory]
    [InlineData(60.0, 0, false, 60.0, false)]
    [InlineData(60.0, 0, true, 60.0, true)]
    // Capped below the refresh rate, the cap's period is the budget; a cap near it holds frames to its beat.
    [InlineData(60.0, 30, false, 30.0, true)]
    [InlineData(60.0, 60, false, 60.0, true)]
    [InlineData(144.0, 60, false, 60.0, true)]
    // A cap well above the refresh rate leaves frames free to show how light they are.
    [InlineData(60.0, 144, false, 60.0, false)]
    public void The_budget_follows_the_refresh_rate_or_a_slower_frame_cap(double hz, int cap, bool vsync, double budgetHz, bool paced)
    {
        var engine = Windowed();
        var auto = AutoQuality.Of(engine);
        auto.RefreshHz = hz;
        DisplaySettings.Of(engine).FrameCap = cap;
        DisplaySettings.Of(engine).VSync = vsync;

        Assert.Equal(1000.0 / budgetHz, auto.BudgetMs, 6);
        Assert.Equal(paced, auto.Paced);
    }

    [Fact]
    public void A_ride_that_climbs_past_a_low_start_tells_the_preset_it_held_for_the_next_run()
    {
        var engine = Windowed();
        var auto = AutoQuality.Of(engine);
        DisplaySettings.Of(engine).VSync = false;
        var told = new List<int>();
        auto.StartChanged = told.Add;
        auto.Enable(1);

        // Light 5 ms frames for a minute: Low, then Medium, then High; only High holds long enough.
        for (int i = 0; i < 12_000; i++) engine.RunFrame(0.005);

        Assert.Equal(5, QualitySettings.Of(engine).Level);
        Assert.Equal([5], told);
    }

    [Fact]
    public void Stepping_up_to_the_high_preset_and_down_to_a_smaller_picture_again_and_again_allocates_nothing_after_the_first_round()
    {
        var engine = Windowed();
        var auto = AutoQuality.Of(engine);
        DisplaySettings.Of(engine).VSync = false;
        auto.Enable(3);
        var quality = QualitySettings.Of(engine);

        var allocated = new List<long>();
        for (int round = 0; round < 3; round++)
        {
            bool high = false, smaller = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A minute of light frames climbs to High and holds it; then heavy ones take it down past Medium
            // at full size, in two of their two-second windows.
            for (int i = 0; i < 12_000; i++)
            {
                engine.RunFrame(0.005);
                high |= quality.Level == 5;
            }
            for (int i = 0; i < 110; i++)
            {
                engine.RunFrame(0.040);
                smaller |= quality.RenderScale < 1f;
            }
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(high && smaller, $"round {round}: reached High {high}, a smaller picture {smaller}");
        }

        Assert.Equal([0, 0], allocated.Skip(1));
    }
}
