using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Device;

/// <summary>
/// The "Auto" quality of a windowed run: hands each drawn frame's length to an <see cref="AdaptiveQuality"/>
/// and puts its choice into the <see cref="QualitySettings"/>. Only frames that draw a 3D scene count,
/// and a scene load starts afresh. Headless runs draw nothing and keep the starting preset; the
/// simulation never hears of any of it.
/// </summary>
public sealed class AutoQuality
{
    private readonly Engine _engine;
    private bool _hooked;
    private int _loadsSeen;

    private AutoQuality(Engine engine) => _engine = engine;

    public static AutoQuality Of(Engine engine) => engine.Service(static e => new AutoQuality(e));

    /// <summary>The display's refresh rate, told by the window; it sets the frame budget.</summary>
    public double RefreshHz { get; set; } = 60;

    /// <summary>The frame budget of <see cref="RefreshHz"/>; a display that reports none counts as 60 Hz.</summary>
    public double BudgetMs => 1000.0 / (RefreshHz > 1 && double.IsFinite(RefreshHz) ? RefreshHz : 60);

    /// <summary>The controller while Auto is chosen, else null.</summary>
    public AdaptiveQuality? Controller { get; private set; }

    public bool Enabled => Controller is not null;

    /// <summary>Told once a probe has picked its preset, so that later runs can start from it.</summary>
    public Action<int>? Probed { get; set; }

    /// <summary>Turns Auto on from <paramref name="startLevel"/>, or from a one-second probe when it is null.</summary>
    public void Enable(int? startLevel)
    {
        Controller = new AdaptiveQuality(BudgetMs, startLevel);
        if (!_hooked)
        {
            _hooked = true;
            _engine.FrameEnded += OnFrameEnded;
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
        c.SlackMs = QualitySettings.Of(_engine).VSync ? c.BudgetMs * 0.1 : 0;
        bool probing = c.Probing;
        if (!c.Feed(_engine.Time.RealDeltaTime)) return;
        Apply();
        if (probing && !c.Probing) Probed?.Invoke(c.StartLevel);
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
