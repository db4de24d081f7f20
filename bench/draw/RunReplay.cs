using System.Numerics;
using System.Text.Json.Nodes;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes;
using Skyrail.Game.Track;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Scripting;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The game's measured run played again headless, so the floor draws the frames the game drew: the same
/// first-run store, the same script with the autopilot riding, each frame as long as the game's was, so the
/// same scenes load at the same frames and the bike rides the same line. At each frame's drawing the
/// quality is set to what the game drew it at and the frame is captured; the steady part's lists are kept
/// (all of them, or every so many). The eyes the game wrote down are checked against the replay's own.
/// </summary>
internal sealed class RunReplay : IFramePresenter
{
    private readonly GameRecord _record;
    private readonly UiRecorder _ui;
    private readonly int _every;
    private readonly List<Camera> _cameras = new();

    private RunReplay(GameRecord record, UiRecorder ui, int every)
    {
        _record = record;
        _ui = ui;
        _every = Math.Max(1, every);
    }

    public List<DrawList> Lists { get; } = new();

    /// <summary>Eyes compared with the game's, and the farthest apart they were (metres).</summary>
    public int EyeChecks { get; private set; }
    public double EyeDriftMax { get; private set; }

    /// <summary>Frames the replay ran; the game's count when the script ended where it ended there.</summary>
    public int Frames { get; private set; }

    public string? ScriptFailure { get; private set; }

    /// <summary>Plays the run; the recorder must outlive the lists, which hold its textures and fonts.</summary>
    public static RunReplay Play(GameRecord record, string scriptPath, string storePath, UiRecorder ui, int every)
    {
        var replay = new RunReplay(record, ui, every);
        using var engine = Build(record, scriptPath, storePath, replay, ui);
        var seconds = record.FrameSeconds;
        for (int f = 0; f < seconds.Length && !engine.QuitRequested; f++) engine.RunFrame(seconds[f]);
        replay.Frames = (int)engine.Time.FrameCount;
        return replay;
    }

    // As the game's own start sets the engine up for a window, less the window.
    private static Engine Build(GameRecord record, string scriptPath, string storePath, RunReplay replay, UiRecorder ui)
    {
        var engine = new Engine(Store(storePath), headless: true) { LogSink = null };
        engine.Screen.Width = record.Width;
        engine.Screen.Height = record.Height;
        AudioOutput.Of(engine).FillWithoutDevice = false;
        engine.SetService(new AutopilotOption());
        ControlBindings.Of(engine);
        DisplaySettings.Of(engine);
        GameScenes.Register(engine);
        AdCardPresenter.Attach(engine);
        PrefsNotice.Attach(engine);
        QualityChoice.ApplyStored(engine);
        ScriptPlayer.Load(scriptPath).Attach(engine, line => replay.ScriptFailure ??= line);
        // The window's painter is in place before the first frame, and measures text with the same fonts.
        engine.SetService<IUiPainter>(ui);
        engine.Presenter = replay;
        engine.Start(GameScenes.Menu);
        return engine;
    }

    /// <summary>The first-run store the game started from, in memory: the replay writes nothing to disk.</summary>
    private static Prefs Store(string path)
    {
        var prefs = new Prefs(null);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        if (json["int"] is JsonObject ints) foreach (var (k, v) in ints) prefs.SetInt(k, v!.GetValue<int>());
        if (json["float"] is JsonObject floats) foreach (var (k, v) in floats) prefs.SetFloat(k, v!.GetValue<float>());
        if (json["string"] is JsonObject strings) foreach (var (k, v) in strings) prefs.SetString(k, v!.GetValue<string>());
        return prefs;
    }

    public void Present(Engine engine)
    {
        int frame = (int)engine.Time.FrameCount - 1;
        var q = _record.QualityAt(frame);
        var quality = QualitySettings.Of(engine);
        if (quality.Level != q.Level) quality.SetLevel(q.Level);
        quality.AntiAliasing = q.AntiAliasing;
        quality.RenderScale = q.RenderScale;
        // Every frame is captured as the game drew every one (the interface lays itself out as it draws);
        // only the steady part's are kept.
        var list = DrawList.Capture(engine, _record.Width, _record.Height, _ui);
        RenderRegistry.Of(engine).StaticBatches.Released.Clear();
        int steady = frame - _record.SteadyFrom;
        if (steady >= 0 && steady % _every == 0) Lists.Add(list);
        if (_record.Eyes.TryGetValue(frame, out var eye))
        {
            RenderRegistry.Of(engine).CamerasInDrawOrder(_cameras);
            if (_cameras.Count == 0) return;
            EyeChecks++;
            EyeDriftMax = Math.Max(EyeDriftMax, Vector3.Distance(eye, _cameras[^1].Transform.Position));
        }
    }
}
