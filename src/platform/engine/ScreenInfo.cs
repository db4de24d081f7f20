namespace Skyrail.Platform.Core;

/// <summary>Size of the drawing surface in pixels: the window's, or the virtual screen of a headless run.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Dots per inch; the desktop reports 96 at a scale of 1.</summary>
    public float Dpi { get; set; } = 96f;
}
