namespace Skyrail.Platform.Device;

/// <summary>How the game's window sits on the monitor.</summary>
public enum DisplayMode
{
    /// <summary>A window of the chosen size among the desktop's others.</summary>
    Window,

    /// <summary>A window without a frame that covers the monitor at the desktop's own resolution.</summary>
    Borderless,

    /// <summary>The monitor switched to the chosen resolution, the game alone on it.</summary>
    Fullscreen,
}
