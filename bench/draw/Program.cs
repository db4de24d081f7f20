using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;
using Skyrail.Bench.Draw;
using Skyrail.Game.Frontend;

// The drawing floor of the frame-time benchmark: the draw list of the game's scene (menu, showroom or a
// course being ridden) at a quality preset, captured once and drawn by Raylib-cs alone in a window of
// the same size. Prints one JSON line with the game's figures from its own --bench file beside it.
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/draw -- \
//     --scene none|menu|showroom|gameplay --quality 1|3|5 [--level N] [--game GAME.json] [--frames 600] [--screenshot FRAME.png]
var opts = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i].TrimStart('-')] = args[i + 1];
string Opt(string key, string fallback) => opts.TryGetValue(key, out var v) ? v : fallback;
int IntOpt(string key, int fallback) => int.Parse(Opt(key, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
string where = Opt("scene", "gameplay");
int quality = IntOpt("quality", 3), level = IntOpt("level", 1), frames = IntOpt("frames", 600);
int width = IntOpt("width", 1280), height = IntOpt("height", 720);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Skyrail draw floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window: run under a display (xvfb-run)");
    return 1;
}
Raylib.ClearWindowState(ConfigFlags.VSyncHint);
if (where == "none")
{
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
var engine = SceneSetup.Build(where, level, quality, width, height);
var recorder = new UiRecorder();
var list = DrawList.Capture(engine, width, height, recorder);
var times = Replay.Run(list, warmup: 60, frames, opts.GetValueOrDefault("screenshot"));
recorder.Dispose();
Raylib.CloseWindow();
MyStoreHandler.myStoreInstance = null;

times.Sort();
double P(double q) => times.Count == 0 ? 0 : times[Math.Clamp((int)Math.Ceiling(q * times.Count) - 1, 0, times.Count - 1)];
var line = new JsonObject
{
    ["bench"] = "frame-time",
    ["scene"] = where,
    ["width"] = width,
    ["height"] = height,
    ["quality"] = quality,
    ["goal"] = where == "gameplay" && quality == 3 ? "median <= 8 ms, p99 <= 16.7 ms, within 1.25x of the floor" : null,
};
var game = opts.TryGetValue("game", out var gamePath) ? JsonNode.Parse(File.ReadAllText(gamePath)) : null;
// The game says what it drew: "auto" or its preset, and Auto's settled preset and render scale.
if (game?["quality"] is JsonValue chosen)
{
    line["quality"] = chosen.DeepClone();
    line["quality_level"] = game["quality_level"]?.DeepClone();
    line["render_scale"] = game["render_scale"]?.DeepClone();
}
if (game?["steady"] is JsonObject steady)
{
    line["frames"] = steady["frames"]!.GetValue<int>();
    line["frame_ms_median"] = steady["frame_ms_median"]?.GetValue<double>();
    line["frame_ms_p99"] = steady["frame_ms_p99"]?.GetValue<double>();
}
line["floor"] = new JsonObject
{
    ["frames"] = times.Count,
    ["quality"] = quality,
    ["frame_ms_median"] = Math.Round(P(0.5), 3),
    ["frame_ms_p99"] = Math.Round(P(0.99), 3),
    ["meshes"] = list.MeshCount,
    ["sprites"] = list.SpriteCount,
    ["ui_draws"] = list.Ui.Count,
};
if (line["frame_ms_median"] is JsonNode gm && P(0.5) > 0) line["ratio_median"] = Math.Round(gm.GetValue<double>() / P(0.5), 3);
Console.WriteLine(line.ToJsonString());
return 0;
