/*
 * Draws one input prompt per call by layering fills, outlines and a single text through the
 * painter. Both methods take their size from the box's height, centre the glyph across the box and
 * keep no state of their own. The caller owns the measured slot, which goes straight to the
 * painter's text call.
 */
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The drawn glyphs of keys and pad buttons, in screen pixels: a light key cap with a darker lower lip,
/// sized to its box's height and stretched for a long name; the pad's face buttons as discs in their
/// usual colours with the letter; Start, Back, the shoulders, triggers and sticks as dark pills.
/// </summary>
internal static class KeyGlyph
{
    private static readonly Rgba Cap = Rgba.FromHex(0xE9EEF7), Lip = Rgba.FromHex(0x9AA8C7), Ink = Rgba.FromHex(0x101A33);
    private static readonly Rgba PadA = Rgba.FromHex(0x3DDC84), PadB = Rgba.FromHex(0xFF4D5E), PadX = Rgba.FromHex(0x2EC4FF), PadY = Rgba.FromHex(0xFFC933);
    private static readonly Rgba Pill = Rgba.FromHex(0x1B2744), PillEdge = Rgba.FromHex(0xE9EEF7, 0.7f);

    public static void Key(IUiPainter painter, UiBox box, string label, float alpha, ref object? measured)
    {
        float h = box.Height;
        // One letter gives 0.97 of the height, so the cap is kept square; five letters give 2.65
        // heights, cut to the box's width. The height is the last bound, so a box narrower than it
        // is tall is overrun on both sides.
        float w = MathF.Max(h, MathF.Min(box.Width, h * (0.55f + 0.42f * label.Length)));
        var cap = new UiBox(box.Center.X - w * 0.5f, box.Y, w, h);
        float r = h * 0.22f;
        painter.Fill(cap, Lip.WithAlpha(alpha), null, FillMode.None, 1f, r);
        // Painted over the full-height lip, so the bottom 12% stays visible as the darker edge;
        // the text is placed in this face, not the whole cap.
        var face = new UiBox(cap.X, cap.Y, cap.Width, cap.Height * 0.88f);
        painter.Fill(face, Cap.WithAlpha(alpha), null, FillMode.None, 1f, r);
        painter.Text(label, face, h * (label.Length > 3 ? 0.4f : 0.52f), Ink.WithAlpha(alpha), TextAlign.Center, FontWeight.Bold, false, ref measured);
    }

    public static void Pad(IUiPainter painter, UiBox box, GamepadButton? button, string? label, float alpha, ref object? measured)
    {
        float h = box.Height;
        var face = button switch
        {
            GamepadButton.A => (PadA, "A"),
            GamepadButton.B => (PadB, "B"),
            GamepadButton.X => (PadX, "X"),
            GamepadButton.Y => (PadY, "Y"),
            _ => ((Rgba?)null, ""),
        };
        // A label given by the caller wins even for A, B, X and Y, which then become pills.
        if (label is null && face.Item1 is { } colour)
        {
            var disc = new UiBox(box.Center.X - h * 0.5f, box.Y, h, h);
            painter.Fill(disc, Ink.WithAlpha(alpha * 0.85f), null, FillMode.None, 1f, h * 0.5f);
            painter.Outline(disc, colour.WithAlpha(alpha), h * 0.5f, MathF.Max(1.5f, h * 0.1f));
            painter.Text(face.Item2, disc, h * 0.58f, colour.WithAlpha(alpha), TextAlign.Center, FontWeight.Bold, false, ref measured);
            return;
        }
        // With no label, an unlisted or null button shows a question mark.
        string text = label ?? button switch
        {
            GamepadButton.Start => "START",
            GamepadButton.Back => "BACK",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight => "D-PAD",
            _ => "?",
        };
        // "LB" gives 1.32 heights and "START" 2.4; the 1.3 minimum keeps a single character from
        // becoming a disc.
        float w = MathF.Max(h * 1.3f, MathF.Min(box.Width, h * (0.6f + 0.36f * text.Length)));
        var pill = new UiBox(box.Center.X - w * 0.5f, box.Y, w, h);
        painter.Fill(pill, Pill.WithAlpha(alpha * 0.92f), null, FillMode.None, 1f, h * 0.5f);
        painter.Outline(pill, PillEdge.WithAlpha(alpha * 0.7f), h * 0.5f, MathF.Max(1f, h * 0.07f));
        painter.Text(text, pill, h * (text.Length > 3 ? 0.4f : 0.5f), Cap.WithAlpha(alpha), TextAlign.Center, FontWeight.Bold, false, ref measured);
    }
}
