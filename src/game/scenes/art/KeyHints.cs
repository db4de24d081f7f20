using System.Numerics;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>
/// The key or pad button that also presses a control, as a small glyph on its top-left corner (the
/// focus ring's own Enter sits on the top-right); it shows only while the keyboard or a pad is in use.
/// </summary>
public static class KeyHints
{
    public const string Esc = "Esc";

    public static UiKeyHint Add(UiControl control, string? key, GamepadButton? pad, string? padLabel = null)
    {
        var o = UiFactory.Group(control.SceneObject, "KeyHint", Anchor.TopLeft, new(12, 4), new(110, 46)).SceneObject;
        o.GetComponent<UiRect>()!.Pivot = Anchor.Center;
        return o.AddComponent<UiKeyHint>(h =>
        {
            h.Key = key;
            h.Pad = pad;
            h.PadLabel = padLabel;
        });
    }

    /// <summary>The back key's glyph (Escape, pad B) on the control that it presses.</summary>
    public static UiKeyHint Back(UiControl control) => Add(control, Esc, GamepadButton.B);
}
