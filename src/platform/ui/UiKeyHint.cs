using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Which key or pad button does something, drawn as a small glyph: a key cap with its name while the
/// keyboard was used last, the pad's button while the pad was, and nothing for the mouse or a finger,
/// whose controls speak for themselves. It follows the player's device from one frame to the next.
/// </summary>
public sealed class UiKeyHint : UiGraphic
{
    private object? _keyText, _padText;

    public UiKeyHint() => BlocksPointer = false;

    /// <summary>The key's name on its cap ("Esc", "Enter", "R", "↑"); null shows no cap.</summary>
    public string? Key { get; set; }

    /// <summary>The pad button; null shows nothing on a pad.</summary>
    public GamepadButton? Pad { get; set; }

    /// <summary>Shown instead of <see cref="Pad"/> for a trigger or a stick ("RT", "LT", "L").</summary>
    public string? PadLabel { get; set; }

    /// <summary>The device whose glyph shows now, or null when none does.</summary>
    public InputDevice? Showing
    {
        get
        {
            var device = SceneObject?.Engine.Input.LastDevice ?? InputDevice.Pointer;
            if (device == InputDevice.Keyboard && Key is not null) return device;
            if (device == InputDevice.Gamepad && (Pad is not null || PadLabel is not null)) return device;
            return null;
        }
    }

    protected internal override void Paint(IUiPainter painter, in UiDrawItem item)
    {
        var showing = Showing;
        if (showing is null) return;
        float alpha = Color.A * item.Alpha;
        if (alpha <= 0f) return;
        if (showing == InputDevice.Keyboard) KeyGlyph.Key(painter, item.Screen, Key!, alpha, ref _keyText);
        else KeyGlyph.Pad(painter, item.Screen, Pad, PadLabel, alpha, ref _padText);
    }
}
