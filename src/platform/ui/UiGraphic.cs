using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Something an interface object shows. Graphics draw parent before child and sibling after sibling, and
/// the pointer meets them in the reverse order: what is drawn on top is hit first.
/// </summary>
public abstract class UiGraphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the graphic catches the pointer (so that nothing under it gets it).</summary>
    public bool BlocksPointer
    {
        get => _blocks;
        set
        {
            if (_blocks == value) return;
            _blocks = value;
            UiSystem.Touch(this);
        }
    }

    private bool _blocks = true;

    /// <summary>The colour multiplier of a control's state (hovered, pressed, disabled); set by the control.</summary>
    public Rgba StateTint { get; set; } = Rgba.White;

    /// <summary>The colour to draw with: own colour × state tint, alpha × faded alpha.</summary>
    protected Rgba DrawColor(in UiDrawItem item)
    {
        var c = Color * StateTint;
        return c with { A = c.A * item.Alpha };
    }

    protected internal abstract void Paint(IUiPainter painter, in UiDrawItem item);
}
