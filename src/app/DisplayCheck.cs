using System.Runtime.InteropServices;

namespace Skyrail.App;

/// <summary>
/// Asks whether a window can be opened at all before the window library tries: on Linux, Raylib's
/// window layer dereferences its own failed set-up and the process dies with a segmentation fault,
/// where a player should read one line telling what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one probably can.</summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? WhyNoX11Display(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), TryOpenX11)
            : null;

    /// <param name="tryOpen">Opens and closes a connection to the named X display; false when it cannot.</param>
    public static string? WhyNoX11Display(string? display, string? waylandDisplay, Func<string, bool> tryOpen)
    {
        // The window library speaks X11 only; a Wayland desktop reaches it through XWayland, which sets DISPLAY.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay)
                ? "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "no X11 display to open a window on (WAYLAND_DISPLAY is set but DISPLAY is not: is XWayland running?)";
        return tryOpen(display) ? null : $"cannot open the display '{display}'";
    }

    private static bool TryOpenX11(string display)
    {
        // Kept loaded: the window library loads the same one next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out nint close))
            return false;
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = OpenDisplay(open, name);
            if (connection == 0) return false;
            // Held open until the window is made: an X server that was started to reset when its last
            // client leaves (as xvfb-run starts Xvfb) refuses connections while it resets, and the window
            // library's connection, a moment after a closed probe, would meet exactly that.
            _probe = (connection, close);
            return true;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    private static (nint connection, nint close) _probe;

    /// <summary>Closes the probe's connection to the display, once the window has its own.</summary>
    public static void Release()
    {
        var (connection, close) = _probe;
        _probe = default;
        if (connection != 0) CloseDisplay(close, connection);
    }

    private static unsafe nint OpenDisplay(nint fn, nint name) => ((delegate* unmanaged<nint, nint>)fn)(name);
    private static unsafe int CloseDisplay(nint fn, nint connection) => ((delegate* unmanaged<nint, int>)fn)(connection);
}
