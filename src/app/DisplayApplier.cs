using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.App;

/// <summary>
/// Makes the window what the display settings say: its mode and resolution (through
/// <see cref="WindowPlacement"/>) and the frame cap; vertical sync goes with the quality settings to the
/// presenter. A change made in the settings during a frame is applied before the next one, never in the
/// middle of drawing. F11 and Alt+Enter change the setting as well, so the settings show what the window is.
/// </summary>
public sealed class DisplayApplier
{
    private readonly DisplaySettings _display;
    private readonly WindowPlacement _placement;
    private Resolution _applied;
    private bool _pending;

    public DisplayApplier(Engine engine, WindowPlacement placement)
    {
        _display = DisplaySettings.Of(engine);
        _placement = placement;
        // Files from before the display settings kept only the borderless flag.
        var prefs = engine.Prefs;
        if (!prefs.HasKey(DisplaySettings.ModeKey) && prefs.GetInt(WindowPlacement.BorderlessKey, 0) == 1)
            _display.Mode = DisplayMode.Borderless;
        _applied = _display.Resolution;
        _display.Changed += _ => _pending = true;
    }

    /// <summary>Once the window is open: the monitor's sizes, the frame cap, and the stored mode unless the command line sized the run.</summary>
    public void ApplyAtStart()
    {
        _display.Resolutions = MonitorSizes();
        Raylib.SetTargetFPS(_display.FrameCap);
        if (!_placement.FromCommandLine)
            _placement.Enter(_display.Mode, _display.Resolution, resize: _display.Mode == DisplayMode.Fullscreen);
        _pending = false;
    }

    /// <summary>Once a frame, before the engine's: the full-screen key first, then what the settings changed.</summary>
    public void Update(bool fullScreenKey)
    {
        _placement.Update(fullScreenKey);
        if (fullScreenKey)
        {
            _display.Mode = WindowPlacement.Current;
            _pending = false;
        }
        if (!_pending) return;
        _pending = false;
        bool resize = _display.Resolution != _applied;
        _applied = _display.Resolution;
        _placement.Enter(_display.Mode, _display.Resolution, resize);
        Raylib.SetTargetFPS(_display.FrameCap);
    }

    // The monitor's own size and the common sizes that fit on it: Raylib tells the current mode of a
    // monitor, not the list of its modes.
    private static List<Resolution> MonitorSizes()
    {
        int m = Raylib.GetCurrentMonitor();
        var own = new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        var list = DisplaySettings.CommonResolutions.Where(r => own.Width <= 0 || r.Width <= own.Width && r.Height <= own.Height).ToList();
        if (own.Width >= WindowPlacement.MinWidth && own.Height >= WindowPlacement.MinHeight && !list.Contains(own)) list.Add(own);
        list.Sort((a, b) => ((long)a.Width * a.Height).CompareTo((long)b.Width * b.Height));
        return list;
    }
}
