using System.Diagnostics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Device;

/// <summary>
/// The "Auto" quality of a windowed run: hands each drawn frame's length, and the part of it spent
/// working before the swap and any frame-cap wait, to an <see cref="AdaptiveQuality"/> and puts its
/// choice into the <see cref="QualitySettings"/>. Only frames that draw a 3D scene count, and a scene
/// load starts afresh. Headless runs draw nothing and keep the starting preset; the simulation never
/// hears of any of it.
/// </summary>
public sealed class AutoQuality
{
    private readonly Engine _engine;
    private bool _hooked;
    private int _loadsSeen;
    private long _frameStart, _workEnd;

    private AutoQuality(Engine engine) => _engine = engine;

    public static AutoQuality Of(Engine engine) => engine.Service(static e => new AutoQuality(e));

    /// <summary>The display's refresh rate, told by the window; it sets the frame budget.</summary>
    public double RefreshHz { get; set; } = 60;

    /// <summary>
    /// The frame budget: that of <see cref="RefreshHz"/> (a display that reports none counts as 60 Hz), or
    /// of the frame cap where the player capped frames below the refresh rate: a run held to 30 frames a
    /// second is on its budget at 33 ms, not 13 ms over it.
    /// </summary>
    public double BudgetMs
    {
        get
        {
            double hz = RefreshHz > 1 && double.IsFinite(RefreshHz) ? RefreshHz : 60;
            int cap = DisplaySettings.Of(_engine).FrameCap;
            return 1000.0 / (cap > 0 && cap < hz ? cap : hz);
        }
    }

    /// <summary>
    /// Whether frames may wait for a beat: vertical sync, or a frame cap too slow for a frame well under
    /// the budget to show as one. Held on the beat, their length says nothing of the room left.
    /// </summary>
    public bool Paced
    {
        get
        {
            if (QualitySettings.Of(_engine).VSync) return true;
            int cap = DisplaySettings.Of(_engine).FrameCap;
            return cap > 0 && 1000.0 / cap > BudgetMs * AdaptiveQuality.RaiseShare;
        }
    }

    /// <summary>The controller while Auto is chosen, else null.</summary>
    public AdaptiveQuality? Controller { get; private set; }

    public bool Enabled => Controller is not null;

    /// <summary>
    /// Told the preset later runs should start from: once the first run's probe has picked it, and again
    /// whenever another preset has held for long (a probe taken on a busy moment, or a machine that got faster).
    /// </summary>
    public Action<int>? StartChanged { get; set; }

    /// <summary>
    /// Called by the presenter once the frame's drawing is handed over, just before the swap (and any
    /// frame-cap wait): the frame's own work ends here.
    /// </summary>
    public void WorkDone() => _workEnd = Stopwatch.GetTimestamp();

    /// <summary>Turns Auto on from <paramref name="startLevel"/>, or from a one-second probe when it is null.</summary>
    public void Enable(int? startLevel)
    {
        Controller = new AdaptiveQuality(BudgetMs, startLevel);
        if (!_hooked)
        {
            _hooked = true;
            _engine.FrameEnded += OnFrameEnded;
            _engine.FrameStarted += () => _frameStart = Stopwatch.GetTimestamp();
        }
        _loadsSeen = _engine.Scenes.LoadCount;
        Apply();
    }

    /// <summary>Turns Auto off: the 3D scene is drawn at the window's size again; the preset stays as it is.</summary>
    public void Disable()
    {
        Controller = null;
        QualitySettings.Of(_engine).RenderScale = 1f;
    }

    private void OnFrameEnded()
    {
        var c = Controller;
        if (c is null || _engine.Headless) return;
        // The frame that built a scene and the ones of a scene without a camera say nothing of riding.
        if (_engine.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = _engine.Scenes.LoadCount;
            c.Restart();
            return;
        }
        if (RenderRegistry.Of(_engine).Cameras.Count == 0) return;
        c.BudgetMs = BudgetMs;
        c.Paced = Paced;
        c.SlackMs = c.Paced ? c.BudgetMs * 0.1 : 0;
        double frame = _engine.Time.RealFrameDelta;
        // The work of this frame, up to its swap; a frame the presenter did not mark counts whole.
        double work = _workEnd > _frameStart ? Stopwatch.GetElapsedTime(_frameStart, _workEnd).TotalSeconds : frame;
        _workEnd = 0;
        int settled = c.SettledLevel;
        bool probing = c.Probing;
        if (c.Feed(frame, work)) Apply();
        if (c.SettledLevel != settled || probing && !c.Probing) StartChanged?.Invoke(c.SettledLevel);
    }

    private void Apply()
    {
        var c = Controller!;
        var q = QualitySettings.Of(_engine);
        if (q.Level != c.Level)
        {
            q.SetLevel(c.Level);
            // As the settings' own choices have it: the high preset smooths edges, the others do not.
            q.AntiAliasing = c.Level >= 5 ? 1 : 0;
        }
        q.RenderScale = c.RenderScale;
    }
}
