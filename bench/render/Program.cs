using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Skyrail.Bench.Render;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;

// Frame time of the render showcase in a real window: logic, drawing and the buffer swap of each frame.
// Run under a virtual display for comparable numbers:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/render -- [options]
// Options: --frames N (600)  --warmup N (60)  --quality 0…5 (5)  --aa 0|1 (the preset's)
//          --width W --height H (1280×720)  --screenshot PATH [--shot-frame N]
//          --switch-every N  (cycles the quality presets 1, 3, 5 every N frames, window kept open)
// The scene advances 1/60 s a frame whatever the frame took, so every run draws the same frames.
// The showcase names the layers it draws and culls by, as a game would at start.
Layers.Define(1, "Player");
Layers.Define(3, "Road");
Layers.Define(5, "Props");
var opts = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i].TrimStart('-')] = args[i + 1];
int Int(string key, int fallback) => opts.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

int frames = Int("frames", 600), warmup = Int("warmup", 60), quality = Int("quality", 5);
int width = Int("width", 1280), height = Int("height", 720);
opts.TryGetValue("screenshot", out var shot);
int shotFrame = Int("shot-frame", warmup + 1);
int switchEvery = Int("switch-every", 0);
int[] cycle = { 1, 3, 5 };

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Skyrail render bench");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window: run under a display (xvfb-run)");
    return 1;
}

var engine = new Engine(new Prefs(null), headless: false) { LogSink = line => Console.Error.WriteLine(line) };
var q = QualitySettings.Of(engine);
q.SetLevel(quality);
if (opts.ContainsKey("aa")) q.AntiAliasing = Int("aa", 0);
q.VSync = false;
var presenter = new ScenePresenter(engine);
engine.Presenter = presenter;
engine.Scenes.Register(0, "render-showcase", RenderShowcase.Build);
engine.Start(0);

var times = new List<double>(frames);
var clock = Stopwatch.StartNew();
long allocated = 0;
for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
{
    if (shot is not null && f == shotFrame) presenter.RequestScreenshot(shot, (p, ok) => Console.Error.WriteLine(ok ? $"screenshot {p}" : $"screenshot failed: {p}"));
    if (switchEvery > 0 && f > 0 && f % switchEvery == 0) q.SetLevel(cycle[f / switchEvery % cycle.Length]);
    double start = clock.Elapsed.TotalSeconds;
    long before = GC.GetAllocatedBytesForCurrentThread();
    engine.Screen.Width = Raylib.GetScreenWidth();
    engine.Screen.Height = Raylib.GetScreenHeight();
    engine.RunFrame(Engine.HeadlessFrame);
    if (f < warmup) continue;
    times.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
}
int drawCalls = presenter.LastDrawCalls;
engine.Dispose();
presenter.Dispose();
Raylib.CloseWindow();

times.Sort();
double Pct(double p) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(p * times.Count) - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"bench\":\"render_showcase\",\"frames\":{times.Count},\"width\":{width},\"height\":{height},\"quality\":{q.Level},\"aa\":{q.AntiAliasing},\"median_ms\":{Pct(0.5):F2},\"p99_ms\":{Pct(0.99):F2},\"draw_calls\":{drawCalls},\"alloc_bytes_per_frame\":{(times.Count == 0 ? 0 : allocated / times.Count)}}}"));
return 0;
