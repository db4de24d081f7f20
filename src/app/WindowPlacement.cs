using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.App;

/// <summary>
/// The window's size, position and borderless full-screen state, kept in the preferences between
/// runs, and the F11 / Alt+Enter switch between the window and borderless full screen at the
/// desktop's resolution. A size or mode given on the command line wins for that run and is not
/// stored over the player's own.
/// </summary>
public sealed class WindowPlacement
{
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string BorderlessKey = "Window_Borderless";
    public const int MinWidth = 640, MinHeight = 360;
    // At least this much of the window must lie on a monitor to keep a stored position: a monitor that
    // has since gone must not leave the window out of reach.
    private const int OnScreenMargin = 100;
    private const int NoPosition = int.MinValue;

    private readonly Prefs _prefs;
    private readonly bool _fromCommandLine;
    // The windowed size and position, kept while the window is windowed and restored after full screen.
    private int _width, _height, _x = NoPosition, _y = NoPosition;

    public WindowPlacement(Prefs prefs, Options options)
    {
        _prefs = prefs;
        _fromCommandLine = options.WindowGiven;
        _width = options.Width;
        _height = options.Height;
        if (!_fromCommandLine)
        {
            int w = prefs.GetInt(WidthKey, 0), h = prefs.GetInt(HeightKey, 0);
            if (w >= MinWidth && h >= MinHeight && w <= 16_384 && h <= 16_384) (_width, _height) = (w, h);
            _x = prefs.GetInt(XKey, NoPosition);
            _y = prefs.GetInt(YKey, NoPosition);
        }
    }

    /// <summary>The size to open the window at.</summary>
    public (int width, int height) StartSize => (_width, _height);

    /// <summary>After the window has opened: the stored position, and borderless full screen if the player left it so.</summary>
    public void ApplyAtStart()
    {
        if (_fromCommandLine) return;
        if (_x != NoPosition && _y != NoPosition && OnSomeMonitor(_x, _y, _width, _height))
            Raylib.SetWindowPosition(_x, _y);
    }

    /// <summary>Whether the command line sized this run (the stored display mode waits for the next).</summary>
    public bool FromCommandLine => _fromCommandLine;

    /// <summary>The window's mode as it is now.</summary>
    public static DisplayMode Current =>
        Raylib.IsWindowFullscreen() ? DisplayMode.Fullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? DisplayMode.Borderless
        : DisplayMode.Window;

    /// <summary>
    /// Puts the window in <paramref name="mode"/>: the window or full screen at <paramref name="size"/>
    /// when <paramref name="resize"/> says the size was chosen, borderless always at the desktop's.
    /// </summary>
    public void Enter(DisplayMode mode, Resolution size, bool resize)
    {
        var now = Current;
        if (now == mode)
        {
            if (resize && mode != DisplayMode.Borderless) Raylib.SetWindowSize(size.Width, size.Height);
            if (resize && mode == DisplayMode.Window) (_width, _height) = (size.Width, size.Height);
            return;
        }
        if (now == DisplayMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_width, _height);
        }
        else if (now == DisplayMode.Borderless) ToggleBorderless();
        if (mode == DisplayMode.Window && resize)
        {
            (_width, _height) = (size.Width, size.Height);
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        else if (mode == DisplayMode.Borderless) ToggleBorderless();
        else if (mode == DisplayMode.Fullscreen)
        {
            // The monitor takes the mode nearest to the window's size as it goes full screen.
            Raylib.SetWindowSize(size.Width, size.Height);
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>Once a frame: switches when the full-screen key was pressed, and keeps the windowed size and position as they are now.</summary>
    public void Update(bool toggle)
    {
        if (toggle) Toggle();
        if (IsWindowed) Remember();
    }

    /// <summary>Stores the window as the player leaves it; a run sized from the command line stores nothing.</summary>
    public void Save()
    {
        if (_fromCommandLine) return;
        if (IsWindowed) Remember();
        // One write for the lot, on the way out, where a kill could otherwise keep a width without its height.
        using (_prefs.Batch())
        {
            _prefs.SetInt(WidthKey, _width);
            _prefs.SetInt(HeightKey, _height);
            if (_x != NoPosition) _prefs.SetInt(XKey, _x);
            if (_y != NoPosition) _prefs.SetInt(YKey, _y);
            _prefs.SetInt(BorderlessKey, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? 1 : 0);
        }
    }

    private static bool IsWindowed =>
        !Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
        && !Raylib.IsWindowMinimized() && !Raylib.IsWindowMaximized();

    private void Toggle()
    {
        // Started in exclusive full screen (--fullscreen): the key goes back to a window.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_width, _height);
            return;
        }
        ToggleBorderless();
    }

    private void ToggleBorderless()
    {
        bool leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Raylib.ToggleBorderlessWindowed();
        // Raylib puts the window back itself; these make sure of it where a window manager had its say.
        if (leaving)
        {
            Raylib.SetWindowSize(_width, _height);
            if (_x != NoPosition && _y != NoPosition) Raylib.SetWindowPosition(_x, _y);
        }
    }

    private void Remember()
    {
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        Vector2 at = Raylib.GetWindowPosition();
        _x = (int)at.X;
        _y = (int)at.Y;
    }

    private static bool OnSomeMonitor(int x, int y, int width, int height)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            Vector2 at = Raylib.GetMonitorPosition(m);
            int mx = (int)at.X, my = (int)at.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            int overlapX = Math.Min(x + width, mx + mw) - Math.Max(x, mx);
            int overlapY = Math.Min(y + height, my + mh) - Math.Max(y, my);
            if (overlapX >= OnScreenMargin && overlapY >= OnScreenMargin) return true;
        }
        return false;
    }
}
