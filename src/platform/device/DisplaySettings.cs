using System.Globalization;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>
/// The player's display choices: window, borderless or full screen, the resolution, vertical sync, a
/// frame cap, the interface scale, and whether a ride pauses when the window loses the focus. Kept in
/// the preferences under keys of their own and read back strictly: a value out of its range or of the
/// wrong type is the default, with one log line. The window listens to <see cref="Changed"/> and applies
/// them; a headless run keeps them and applies only the interface scale.
/// </summary>
public sealed class DisplaySettings
{
    public const string ModeKey = "Display_Mode";
    public const string WidthKey = "Display_Width";
    public const string HeightKey = "Display_Height";
    public const string VSyncKey = "Display_VSync";
    public const string FrameCapKey = "Display_FrameCap";
    public const string InterfaceScaleKey = "Interface_Scale";
    public const string PauseOnFocusLossKey = "Pause_On_Focus_Loss";

    public const int MinInterfaceScale = 80, MaxInterfaceScale = 150, InterfaceScaleStep = 5;

    /// <summary>The frame caps offered, in frames a second; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>What a run without a window (or before it opens) offers: the common sizes of 16:9, 16:10 and 4:3 screens.</summary>
    public static readonly IReadOnlyList<Resolution> CommonResolutions =
    [
        new(854, 480), new(960, 540), new(1024, 576), new(1024, 768), new(1152, 648),
        new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900), new(1680, 1050),
        new(1920, 1080), new(1920, 1200), new(2560, 1440), new(2560, 1600), new(3840, 2160),
    ];

    private readonly Prefs _prefs;
    private readonly QualitySettings _quality;
    private DisplayMode _mode;
    private Resolution _resolution;
    private int _frameCap;
    private int _interfaceScale;
    private bool _pauseOnFocusLoss;
    private IReadOnlyList<Resolution> _resolutions = CommonResolutions;

    private DisplaySettings(Engine engine)
    {
        _prefs = engine.Prefs;
        _quality = QualitySettings.Of(engine);
        var read = new StrictPrefs(_prefs, engine.Log);
        _mode = (DisplayMode)read.Int(ModeKey, 0, v => v is >= 0 and <= 2, "0 (window), 1 (borderless) or 2 (full screen)");
        int w = read.Int(WidthKey, 1280, v => v is >= 640 and <= 16_384, "640 to 16384");
        int h = read.Int(HeightKey, 720, v => v is >= 360 and <= 16_384, "360 to 16384");
        _resolution = new(w, h);
        _quality.VSync = read.Int(VSyncKey, 1, v => v is 0 or 1, "0 or 1") == 1;
        _frameCap = read.Int(FrameCapKey, 0, v => FrameCaps.Contains(v), "30, 60, 120, 144 or 0 (none)");
        _interfaceScale = read.Int(InterfaceScaleKey, 100,
            v => v is >= MinInterfaceScale and <= MaxInterfaceScale && v % InterfaceScaleStep == 0, "80 to 150 in steps of 5");
        _pauseOnFocusLoss = read.Int(PauseOnFocusLossKey, 1, v => v is 0 or 1, "0 or 1") == 1;
        engine.Screen.InterfaceScale = _interfaceScale / 100f;
        _screen = engine.Screen;
    }

    private readonly ScreenInfo _screen;

    /// <summary>The one set of display settings of this engine, read from its preferences the first time.</summary>
    public static DisplaySettings Of(Engine engine)
    {
        var d = engine.GetService<DisplaySettings>();
        if (d is null)
        {
            d = new DisplaySettings(engine);
            engine.SetService(d);
        }
        return d;
    }

    /// <summary>Comes after any setting changed (and was stored), with the settings.</summary>
    public event Action<DisplaySettings>? Changed;

    public DisplayMode Mode
    {
        get => _mode;
        set
        {
            if (!Enum.IsDefined(value) || value == _mode) return;
            _mode = value;
            Store(ModeKey, (int)value);
        }
    }

    /// <summary>The size of the window and of the full-screen mode; borderless always takes the desktop's.</summary>
    public Resolution Resolution
    {
        get => _resolution;
        set
        {
            if (value == _resolution || value.Width < 640 || value.Height < 360) return;
            _resolution = value;
            using (_prefs.Batch())
            {
                _prefs.SetInt(WidthKey, value.Width);
                _prefs.SetInt(HeightKey, value.Height);
            }
            Changed?.Invoke(this);
        }
    }

    /// <summary>The sizes the monitor offers, smallest first; the window tells them once it is open.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get => _resolutions;
        set => _resolutions = value is { Count: > 0 } ? value : CommonResolutions;
    }

    public bool VSync
    {
        get => _quality.VSync;
        set
        {
            if (value == _quality.VSync) return;
            _quality.VSync = value;
            Store(VSyncKey, value ? 1 : 0);
        }
    }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/>; 0 is no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            if (value == _frameCap || !FrameCaps.Contains(value)) return;
            _frameCap = value;
            Store(FrameCapKey, value);
        }
    }

    /// <summary>The interface's size in percent of the one the window's size gives: 80 to 150, in steps of 5.</summary>
    public int InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            int v = Math.Clamp((int)MathF.Round(value / (float)InterfaceScaleStep) * InterfaceScaleStep, MinInterfaceScale, MaxInterfaceScale);
            if (v == _interfaceScale) return;
            _interfaceScale = v;
            _screen.InterfaceScale = v / 100f;
            Store(InterfaceScaleKey, v);
        }
    }

    /// <summary>A ride pauses, as its pause control would, when the window loses the focus or is minimised.</summary>
    public bool PauseOnFocusLoss
    {
        get => _pauseOnFocusLoss;
        set
        {
            if (value == _pauseOnFocusLoss) return;
            _pauseOnFocusLoss = value;
            Store(PauseOnFocusLossKey, value ? 1 : 0);
        }
    }

    /// <summary>"60 fps", or "None" for no cap.</summary>
    public static string FrameCapLabel(int cap) => cap == 0 ? "None" : cap.ToString(CultureInfo.InvariantCulture);

    private void Store(string key, int value)
    {
        _prefs.SetInt(key, value);
        Changed?.Invoke(this);
    }
}
