using System.Text.Json.Nodes;
using Skyrail.App;
using Skyrail.Game.Scenes;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Scripting;

namespace Skyrail.App.Tests;

/// <summary>
/// The bench file's replay part: what the frame benchmark's floor needs to play a run again and draw
/// what the run drew. Fed the frame lengths it wrote, a fresh run of the same script stands where the
/// first one stood at every eye it wrote down.
/// </summary>
public sealed class ReplayFileTests
{
    private const string Ride = """
        wait-scene 1
        wait-for PlayButton
        click PlayButton
        wait-for LevelButton2
        click LevelButton2
        wait-for selectButton
        click selectButton
        wait-scene 2
        wait-for PauseButton
        wait 4
        quit
        """;

    private static JsonNode Run(Func<long, double> frameSeconds, Action<Engine, long>? eachFrame = null)
    {
        var prefs = new Prefs(null);
        prefs.SetInt("unlockLevel_Stunt", 999);
        prefs.SetInt("ConsentAccepted", 1);
        using var engine = new Engine(prefs) { LogSink = null };
        engine.SetService(new AutopilotOption());
        GameScenes.Register(engine);
        ScriptPlayer.FromText("ride.txt", Ride).Attach(engine);
        var stats = new FrameStats(engine);
        engine.Start(GameScenes.Menu);
        for (long f = 0; f < 20_000 && !engine.QuitRequested; f++)
        {
            eachFrame?.Invoke(engine, f);
            engine.RunFrame(frameSeconds(f));
        }
        Assert.True(engine.QuitRequested, "the script ran to its end");
        return JsonNode.Parse(stats.ToJson())!;
    }

    [Fact]
    public void The_recorded_frame_lengths_run_the_same_ride_again()
    {
        // Uneven frames as a busy window has them, with stalls past the engine's cap among them.
        var random = new Random(21);
        var first = Run(_ => random.Next(20) == 0 ? 0.5 : 0.004 + random.NextDouble() * 0.03);
        var replay = first["replay"]!;
        var seconds = replay["frame_seconds"]!.AsArray().Select(n => n!.GetValue<double>()).ToArray();
        Assert.Equal(first["frames"]!.GetValue<int>(), seconds.Length);
        Assert.All(seconds, s => Assert.InRange(s, 0, GameTime.MaxFrameDelta));

        var again = Run(f => seconds[f]);

        Assert.Equal(seconds.Length, again["frames"]!.GetValue<int>());
        var eyes = replay["eyes"]!.AsArray();
        Assert.True(eyes.Count > 10, $"{eyes.Count} eyes written down");
        Assert.Equal(eyes.ToJsonString(), again["replay"]!["eyes"]!.ToJsonString());
        Assert.Equal(replay["steady_from"]!.GetValue<int>(), again["replay"]!["steady_from"]!.GetValue<int>());
        Assert.InRange(replay["steady_from"]!.GetValue<int>(), 1, seconds.Length - 60);
    }

    [Fact]
    public void The_steady_frames_that_allocated_are_listed_with_their_bytes_from_the_first()
    {
        var kept = new List<byte[]>();
        var json = Run(_ => Engine.HeadlessFrame, (_, f) =>
        {
            // Charged to frame f, which runs next.
            if (f % 29 == 0) kept.Add(new byte[10_000 + (int)f]);
        });

        var steady = json["steady"]!;
        int from = json["replay"]!["steady_from"]!.GetValue<int>(), frames = steady["frames"]!.GetValue<int>();
        var ours = Enumerable.Range(from, frames).Where(f => f % 29 == 0).ToList();
        Assert.True(ours.Count >= 3, $"{ours.Count} allocating frames in the steady stretch");
        var listed = steady["alloc_frames"]!.AsArray().Select(e => (frame: e![0]!.GetValue<int>(), bytes: e[1]!.GetValue<long>())).ToList();
        // In order from the first, eight at most; ours among them with what they took (and what the game
        // took in the same frame, if anything).
        Assert.InRange(listed.Count, Math.Min(8, ours.Count), 8);
        Assert.Equal(listed.Select(e => e.frame).Order(), listed.Select(e => e.frame));
        Assert.All(listed, e => Assert.InRange(e.frame, from, from + frames - 1));
        Assert.All(listed.Where(e => ours.Contains(e.frame)), e => Assert.InRange(e.bytes, 10_000 + e.frame, 10_000 + e.frame + 1024));
        Assert.Subset(listed.Select(e => e.frame).ToHashSet(), ours.Where(f => f <= listed[^1].frame).ToHashSet());
    }

    [Fact]
    public void Each_change_of_quality_or_render_scale_is_written_from_the_frame_it_was_drawn_at()
    {
        var json = Run(_ => Engine.HeadlessFrame, (engine, f) =>
        {
            var q = QualitySettings.Of(engine);
            if (f == 100) q.SetLevel(5);
            if (f == 200) q.RenderScale = 0.75f;
            if (f == 300) q.AntiAliasing = 0;
        });
        var changes = json["replay"]!["quality"]!.AsArray().Select(c => c!.ToJsonString()).ToList();
        Assert.Equal(["[0,3,1,0]", "[100,5,1,1]", "[200,5,0.75,1]", "[300,5,0.75,0]"], changes);
    }
}
