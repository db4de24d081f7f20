using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;
using Skyrail.Bench.Draw;

// The drawing floor of the frame-time benchmark: the game's measured run played again headless with its
// own script and frame lengths, every steady frame's draw list captured as the game drew it (at the
// quality and render scale of that frame), then those lists drawn in order, round again to a steady
// sample, by Raylib-cs alone in a window of the game's size. Prints one JSON line with the game's figures
// from its own --bench file beside the floor's, and their ratio.
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/draw -- \
//     --game GAME.json --script SCRIPT.txt --store STORE.json [--scene NAME] [--every 1] [--frames N]
//     [--debug-game GAME.json] [--screenshot FRAME.png]
//   ... -- --scene none     a bare window's first frame and memory (the start-up and memory floor)
//   ... -- --row STEM [--pairs 3]   the table's row from the pairs' STEM-N.line and STEM-N.others files
var opts = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i].TrimStart('-')] = args[i + 1];
string Opt(string key, string fallback) => opts.TryGetValue(key, out var v) ? v : fallback;
int IntOpt(string key, int fallback) => int.Parse(Opt(key, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
string where = Opt("scene", "gameplay");
// No window for this one: the table's row made of its pairs' lines.
if (opts.TryGetValue("row", out var stem)) return FrameRow.Print(stem, IntOpt("pairs", 3));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (where == "none")
{
    if (!Open(1280, 720)) return 1;
    // The start-up and memory floor: a window and one cleared frame, nothing of the game.
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    double first = (DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
    double rss = Environment.WorkingSet / 1048576.0;
    Raylib.CloseWindow();
    Console.WriteLine(new JsonObject { ["first_frame_seconds"] = Math.Round(first, 3), ["rss_mb"] = Math.Round(rss, 1) }.ToJsonString());
    return 0;
}
if (!opts.ContainsKey("game") || !opts.ContainsKey("script") || !opts.ContainsKey("store"))
{
    Console.Error.WriteLine("draw: --game GAME.json --script SCRIPT.txt --store STORE.json are needed (the game's run to stand in)");
    return 2;
}
GameRecord record;
try { record = GameRecord.Read(opts["game"]); }
catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or NullReferenceException or InvalidOperationException)
{
    Console.Error.WriteLine($"draw: cannot read the game's bench file: {e.Message}");
    return 2;
}
if (!Open(record.Width, record.Height)) return 1;

var phases = System.Diagnostics.Stopwatch.StartNew();
var recorder = new UiRecorder();
var replay = RunReplay.Play(record, opts["script"], opts["store"], recorder, IntOpt("every", 1));
if (replay.ScriptFailure is { } failure || replay.Lists.Count == 0)
{
    Console.Error.WriteLine($"draw: the replay of the game's run went wrong: {replay.ScriptFailure ?? "no steady frame was drawn"}");
    Raylib.CloseWindow();
    return 1;
}
long heap = GC.GetTotalMemory(forceFullCollection: true);
var steadyFrames = record.File["steady"]?["frames"]?.GetValue<int>() ?? 0;
int frames = IntOpt("frames", Math.Max(600, steadyFrames));
double replaySeconds = phases.Elapsed.TotalSeconds;
var times = Replay.Run(replay.Lists, warmup: 60, frames, opts.GetValueOrDefault("screenshot"));
Console.Error.WriteLine($"draw: the run played again in {replaySeconds:0.0} s ({replay.Frames} frames), {frames} frames drawn in {phases.Elapsed.TotalSeconds - replaySeconds:0.0} s");
double rssMb = Environment.WorkingSet / 1048576.0;
recorder.Dispose();
Raylib.CloseWindow();

times.Sort();
double P(double q) => times.Count == 0 ? 0 : times[Math.Clamp((int)Math.Ceiling(q * times.Count) - 1, 0, times.Count - 1)];
var game = record.File;
var line = new JsonObject
{
    ["bench"] = "frame-time",
    ["scene"] = where,
    ["width"] = record.Width,
    ["height"] = record.Height,
    // The game says what it drew: "auto" or its preset, and what it drew at the end.
    ["quality"] = game["quality"]?.DeepClone(),
    ["quality_level"] = game["quality_level"]?.DeepClone(),
    ["render_scale"] = game["render_scale"]?.DeepClone(),
    ["goal"] = Goal(where, game["quality"]?.ToString(), record.Width),
};
var steady = game["steady"] as JsonObject;
line["frames"] = steadyFrames;
line["frame_ms_median"] = steady?["frame_ms_median"]?.GetValue<double>();
line["frame_ms_p99"] = steady?["frame_ms_p99"]?.GetValue<double>();
line["floor"] = new JsonObject
{
    ["frames"] = times.Count,
    ["lists"] = replay.Lists.Count,
    ["frame_ms_median"] = Math.Round(P(0.5), 3),
    ["frame_ms_p99"] = Math.Round(P(0.99), 3),
    ["meshes"] = Math.Round(replay.Lists.Average(l => l.MeshCount), 1),
    ["sprites"] = Math.Round(replay.Lists.Average(l => l.SpriteCount), 1),
    ["ui_draws"] = Math.Round(replay.Lists.Average(l => l.Ui.Count), 1),
    // That the replay stood where the game stood: the eyes of the camera drawn last, compared every so often.
    ["eye_checks"] = replay.EyeChecks,
    ["eye_drift_max_m"] = Math.Round(replay.EyeDriftMax, 4),
    ["managed_mb"] = Math.Round(heap / 1048576.0, 1),
    ["rss_mb"] = Math.Round(rssMb, 1),
};
if (line["frame_ms_median"] is JsonNode gm && P(0.5) > 0) line["ratio_median"] = Math.Round(gm.GetValue<double>() / P(0.5), 3);
if (line["frame_ms_p99"] is JsonNode gp && P(0.99) > 0) line["ratio_p99"] = Math.Round(gp.GetValue<double>() / P(0.99), 3);
// The same ride with the debug view on, against this same floor: what the view costs while it is drawn.
if (opts.TryGetValue("debug-game", out var debugPath))
{
    var on = GameRecord.Read(debugPath);
    var onSteady = on.File["steady"] as JsonObject;
    double? onMedian = onSteady?["frame_ms_median"]?.GetValue<double>();
    var debug = new JsonObject
    {
        ["frames"] = onSteady?["frames"]?.GetValue<int>(),
        ["frame_ms_median"] = onMedian,
        ["frame_ms_p99"] = onSteady?["frame_ms_p99"]?.GetValue<double>(),
    };
    if (onMedian is double m && P(0.5) > 0) debug["ratio_median"] = Math.Round(m / P(0.5), 3);
    if (onMedian is double m2 && line["frame_ms_median"] is JsonNode off) debug["cost_ms_median"] = Math.Round(m2 - off.GetValue<double>(), 3);
    line["debug"] = debug;
}
Console.WriteLine(line.ToJsonString());
return 0;

static bool Open(int width, int height)
{
    Raylib.InitWindow(width, height, "Skyrail draw floor");
    if (!Raylib.IsWindowReady())
    {
        Console.Error.WriteLine("no window: run under a display (xvfb-run)");
        return false;
    }
    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    return true;
}

// What a course row must show: the ride at the middle preset and at the highest at 1280x720, and the
// ride at full HD in Auto; the menu and the showroom have none of their own.
static string? Goal(string scene, string? quality, int width) => (scene, quality, width) switch
{
    ("gameplay", "3", 1280) => "median <= 6 ms, p99 <= 10 ms, within 1.25x of the floor",
    ("gameplay", "5", 1280) => "p99 <= 16.7 ms, within 1.25x of the floor",
    ("gameplay", "auto", 1920) => "p99 <= 16.7 ms, with the render scale it settled at",
    _ => null,
};
