using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;

namespace Skyrail.App;

/// <summary>
/// What <c>--bench FILE</c> writes at exit: frame times, physics steps, managed allocations per frame,
/// start-up and scene-load times. A frame is measured from the end of the one before it to its own end,
/// so the runner's loop, the drawing and the buffer swap all count. The steady part starts one second
/// after the last scene load, scripted input or scripted wait, where a scene has settled into what it
/// repeats: a bench script ends with the wait it measures. For the frame benchmark's floor the file
/// also holds what it takes to stand where this run stood: every frame's length as the engine took it,
/// where the steady part starts, the quality each frame was drawn at, and every so often the eye of the
/// camera drawn last, so a replay of the same script with the same frame lengths can show it kept up.
/// </summary>
public sealed class FrameStats
{
    public const double SettleSeconds = 1.0;

    /// <summary>Frames between two eyes written down for the replay to check against.</summary>
    public const int EyeEvery = 30;

    private readonly Engine _engine;
    private readonly Stopwatch _clock = new();
    private readonly double _attachedAfterStart;
    private readonly List<double> _frameMs = new(1 << 16);
    private readonly List<long> _allocated = new(1 << 16);
    private readonly List<double> _gameTime = new(1 << 16);
    private readonly List<SceneLoad> _loads = new();
    private readonly List<double> _realDelta = new(1 << 16);
    private readonly List<DrawnQuality> _quality = new(256);
    private readonly List<Eye> _eyes = new(1 << 12);
    private readonly List<Camera> _cameras = new();
    private double _firstStart, _lastEnd, _lastPresent = double.NaN, _settleFrom;
    private long _lastAllocated;
    private int _sceneAtStart = -1, _pendingLoadFrom = -1;
    private double? _firstFrame, _firstMenuFrame;
    private (double wall, double simulated, long steps, long frames, double jitter)? _outcome;
    private long _jitterAtStart;
    private bool _started;

    private readonly record struct DrawnQuality(int Frame, int Level, float RenderScale, int AntiAliasing);

    private readonly record struct Eye(int Frame, System.Numerics.Vector3 Position);

    private readonly record struct SceneLoad(int From, int To, double Ms, double RssMb, double HeapMb, double CommittedMb, int Native);

    public FrameStats(Engine engine)
    {
        _engine = engine;
        _attachedAfterStart = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        _clock.Start();
        engine.FrameStarted += OnFrameStarted;
        engine.FrameEnded += OnFrameEnded;
        engine.Scenes.Loaded += OnSceneLoaded;
        engine.Trace.Recorded += OnTrace;
    }

    private void OnFrameStarted()
    {
        if (!_started)
        {
            _started = true;
            _engine.Presenter = new PresentTimer(_engine.Presenter, OnPresented);
            _lastEnd = _firstStart = _clock.Elapsed.TotalSeconds;
            _jitterAtStart = Skyrail.Platform.Physics.PhysicsWorld.StepTicks;
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }
        _sceneAtStart = _engine.Scenes.ActiveIndex;
    }

    private void OnPresented()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double sinceProcess = _attachedAfterStart + now;
        _firstFrame ??= sinceProcess;
        if (_sceneAtStart == 1) _firstMenuFrame ??= sinceProcess;
        if (_pendingLoadFrom >= 0 && !double.IsNaN(_lastPresent))
        {
            // The managed heap beside the resident total tells the game's own data from native memory.
            var gc = GC.GetGCMemoryInfo();
            _loads.Add(new SceneLoad(_pendingLoadFrom, _sceneAtStart, (now - _lastPresent) * 1000.0, Environment.WorkingSet / 1048576.0,
                gc.HeapSizeBytes / 1048576.0, gc.TotalCommittedBytes / 1048576.0, NativeResources.Total));
        }
        _pendingLoadFrom = -1;
        _lastPresent = now;
        Drawn();
    }

    // What this frame was drawn at and from where; the frame is the one OnFrameEnded is about to count.
    private void Drawn()
    {
        int frame = _frameMs.Count;
        var q = QualitySettings.Of(_engine);
        if (_quality.Count == 0 || _quality[^1] is var last && (last.Level != q.Level || last.RenderScale != q.RenderScale || last.AntiAliasing != q.AntiAliasing))
            _quality.Add(new DrawnQuality(frame, q.Level, q.RenderScale, q.AntiAliasing));
        if (frame % EyeEvery != 0) return;
        RenderRegistry.Of(_engine).CamerasInDrawOrder(_cameras);
        if (_cameras.Count > 0) _eyes.Add(new Eye(frame, _cameras[^1].Transform.Position));
        // Not kept to the next sample: a camera of a scene that has gone would keep that scene alive.
        _cameras.Clear();
    }

    private void OnFrameEnded()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double now = _clock.Elapsed.TotalSeconds;
        _frameMs.Add((now - _lastEnd) * 1000.0);
        _allocated.Add(allocated - _lastAllocated);
        _gameTime.Add(_engine.Time.RealTimeSinceStart);
        _realDelta.Add(_engine.Time.RealDeltaSeconds);
        _lastEnd = now;
        // Read again after the bookkeeping, so a list growing here is not charged to the game.
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Loads happen at the end of a frame, after it was shown; the first frame of the new scene ends the load.
        if (_started && _pendingLoadFrom < 0) _pendingLoadFrom = _sceneAtStart;
        Settle();
    }

    private void OnTrace(TraceEvent e)
    {
        // A ride is measured to its outcome: after it the game stands frozen behind a dialog.
        if (e.Kind == "outcome" && _outcome is null)
            _outcome = (_clock.Elapsed.TotalSeconds - _firstStart, _engine.Time.RealTimeSinceStart, _engine.Time.StepCount, _engine.Time.FrameCount,
                (Skyrail.Platform.Physics.PhysicsWorld.StepTicks - _jitterAtStart) / (double)System.Diagnostics.Stopwatch.Frequency);
        if (e.Kind == "script" && e.Name is "click" or "press" or "release" or "key" or "key-down" or "key-up" or "wait") Settle();
    }

    private void Settle() => _settleFrom = _engine.Time.RealTimeSinceStart + SettleSeconds;

    /// <summary>The figures as one JSON object.</summary>
    public string ToJson()
    {
        var t = _engine.Time;
        double wall = _lastEnd - _firstStart;
        int steadyStart = _gameTime.FindIndex(g => g >= _settleFrom);
        int steadyCount = steadyStart < 0 ? 0 : _gameTime.Count - steadyStart;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", _frameMs.Count);
            Figures(w, 0, _frameMs.Count);
            w.WriteNumber("physics_steps", t.StepCount);
            w.WriteNumber("steps_per_second", Round(wall > 0 ? t.StepCount / wall : 0));
            w.WriteNumber("wall_seconds", Round(wall));
            w.WriteNumber("simulated_seconds", Round(t.RealTimeSinceStart));
            w.WriteNumber("scaled_seconds", Round(t.TimeSinceStart));
            w.WriteNumber("simulated_per_wall_second", Round(wall > 0 ? t.RealTimeSinceStart / wall : 0));
            w.WriteNumber("scene_loads", _engine.Scenes.LoadCount);
            Quality(w);
            w.WriteNumber("rss_mb_at_exit", Math.Round(Environment.WorkingSet / 1048576.0, 1));
            w.WriteStartArray("loads");
            foreach (var l in _loads)
            {
                w.WriteStartObject();
                w.WriteNumber("from", l.From);
                w.WriteNumber("to", l.To);
                w.WriteNumber("ms", Round(l.Ms));
                w.WriteNumber("rss_mb", Math.Round(l.RssMb, 1));
                w.WriteNumber("gc_heap_mb", Math.Round(l.HeapMb, 1));
                w.WriteNumber("gc_committed_mb", Math.Round(l.CommittedMb, 1));
                // After the new scene's first frame: the old one's meshes, textures and voices must be gone.
                w.WriteNumber("native_live", l.Native);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (_outcome is var (ow, os, osteps, oframes, ojitter))
            {
                w.WriteStartObject("until_outcome");
                w.WriteNumber("frames", oframes);
                w.WriteNumber("physics_steps", osteps);
                w.WriteNumber("wall_seconds", Round(ow));
                w.WriteNumber("simulated_seconds", Round(os));
                w.WriteNumber("simulated_per_wall_second", Round(ow > 0 ? os / ow : 0));
                // Of the wall time, how much went into Jitter's own steps (the rest is the game's).
                w.WriteNumber("jitter_step_seconds", Round(ojitter));
                w.WriteEndObject();
            }
            Optional(w, "first_frame_seconds", _firstFrame);
            Optional(w, "first_menu_frame_seconds", _firstMenuFrame);
            w.WriteStartObject("steady");
            w.WriteNumber("frames", steadyCount);
            if (steadyCount > 0)
            {
                Figures(w, steadyStart, steadyCount);
                AllocatingFrames(w, steadyStart, steadyCount);
            }
            w.WriteEndObject();
            Replay(w, steadyStart < 0 ? _gameTime.Count : steadyStart);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // What was drawn at the end: the window's size, the choice ("auto" or the preset) and what Auto settled on.
    private void Quality(Utf8JsonWriter w)
    {
        var quality = QualitySettings.Of(_engine);
        var auto = AutoQuality.Of(_engine).Controller;
        w.WriteNumber("width", _engine.Screen.Width);
        w.WriteNumber("height", _engine.Screen.Height);
        if (auto is null) w.WriteNumber("quality", quality.Level);
        else w.WriteString("quality", "auto");
        w.WriteNumber("quality_level", quality.Level);
        w.WriteNumber("render_scale", Math.Round(quality.RenderScale, 3));
        if (auto is null) return;
        w.WriteNumber("auto_start_level", auto.StartLevel);
        w.WriteNumber("auto_changes", auto.Changes);
        w.WriteNumber("auto_budget_ms", Round(auto.BudgetMs));
    }

    // Each list on one line: a long ride has thousands of frames. Frame lengths keep every digit, so a
    // replay feeds the engine exactly what this run fed it.
    private void Replay(Utf8JsonWriter w, int steadyFrom)
    {
        var text = new System.Text.StringBuilder();
        w.WriteStartObject("replay");
        w.WriteNumber("steady_from", steadyFrom);
        w.WriteBoolean("debug_view", DebugView.Of(_engine).Enabled);
        text.Append('[');
        for (int i = 0; i < _realDelta.Count; i++) text.Append(i == 0 ? "" : ",").Append(_realDelta[i].ToString("R", CultureInfo.InvariantCulture));
        w.WritePropertyName("frame_seconds");
        w.WriteRawValue(text.Append(']').ToString());
        text.Clear().Append('[');
        for (int i = 0; i < _quality.Count; i++)
        {
            var q = _quality[i];
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"[{q.Frame},{q.Level},{q.RenderScale.ToString("R", CultureInfo.InvariantCulture)},{q.AntiAliasing}]");
        }
        // [frame, level, render scale, anti-aliasing] from that frame on.
        w.WritePropertyName("quality");
        w.WriteRawValue(text.Append(']').ToString());
        text.Clear().Append('[');
        for (int i = 0; i < _eyes.Count; i++)
        {
            var (frame, p) = _eyes[i];
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"[{frame},{R(p.X)},{R(p.Y)},{R(p.Z)}]");
        }
        // [frame, x, y, z] of the camera drawn last, every few frames.
        w.WritePropertyName("eyes");
        w.WriteRawValue(text.Append(']').ToString());
        w.WriteEndObject();
    }

    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private void Figures(Utf8JsonWriter w, int start, int count)
    {
        if (count == 0) return;
        var ms = _frameMs.GetRange(start, count);
        ms.Sort();
        w.WriteNumber("frame_ms_median", Round(Percentile(ms, 0.5)));
        w.WriteNumber("frame_ms_p99", Round(Percentile(ms, 0.99)));
        w.WriteNumber("frame_ms_max", Round(ms[^1]));
        var bytes = _allocated.GetRange(start, count);
        w.WriteNumber("alloc_bytes_per_frame", Round(bytes.Average()));
        w.WriteNumber("alloc_bytes_max", bytes.Max());
        w.WriteNumber("alloc_frames_nonzero", bytes.Count(b => b > 0));
    }

    // The first few frames that allocated, by their number in the run (as in the replay's lists) with the
    // game time they ended at: a rare one can then be set beside the quality changes and the script.
    private void AllocatingFrames(Utf8JsonWriter w, int start, int count)
    {
        const int Listed = 8;
        w.WriteStartArray("alloc_frames");
        for (int i = start, listed = 0; i < start + count && listed < Listed; i++)
        {
            if (_allocated[i] <= 0) continue;
            listed++;
            w.WriteStartArray();
            w.WriteNumberValue(i);
            w.WriteNumberValue(_allocated[i]);
            w.WriteNumberValue(Round(_gameTime[i]));
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>The value below which <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static double Percentile(List<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    private static void Optional(Utf8JsonWriter w, string name, double? value)
    {
        if (value is double v) w.WriteNumber(name, Round(v));
        else w.WriteNull(name);
    }

    private static double Round(double v) => Math.Round(v, 4);

    /// <summary>Writes the figures to <paramref name="path"/>; a failure is one line on standard error.</summary>
    public void Write(string path) => Write(path, ConsoleLines.Error);

    /// <summary>Writes the figures to <paramref name="path"/>; a failure is one line to <paramref name="error"/>, never an exception.</summary>
    public void Write(string path, Action<string> error)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, ToJson() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error($"skyrail: cannot write the bench file '{path}': {e.Message}");
        }
    }
}
