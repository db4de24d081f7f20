namespace Skyrail.Platform.Core;

/// <summary>Size of the drawing surface in pixels: the window's, or the virtual screen of a headless run.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Dots per inch; the desktop reports 96 at a scale of 1.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The player's interface size on top of the one the window's size gives (1 is as laid out).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 1f;
            if (v == _interfaceScale) return;
            _interfaceScale = v;
            ScaleChanges++;
        }
    }

    private float _interfaceScale = 1f;

    /// <summary>Counts changes of <see cref="InterfaceScale"/>, so a layout kept from an earlier frame knows to go.</summary>
    public int ScaleChanges { get; private set; }

    /// <summary>The window has the keyboard focus and is not minimised; a headless run always has it.</summary>
    public bool Focused { get; set; } = true;
}
