/*
 * Checks that a label's text measurement is kept between frames and redone only when its words or
 * font change. CountingPainter is installed as the engine's painter service; each case draws the
 * label ten times, makes one change and draws it ten times more. The count of measurings is then 1
 * if the change made no difference and 2 if it did.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;
using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Platform.Tests.Ui;

public class TextMeasureTests
{
    /// <summary>
    /// Lays text out as the window's painter does, through the label's slot, with a font whose letters
    /// are all ten pixels wide (a font per weight) and a count of every measuring.
    /// </summary>
    private sealed class CountingPainter : IUiPainter
    {
        public int Measured;
        public float LastWidth;

        public void Text(string text, UiBox box, float pixelSize, Rgba color, TextAlign align, FontWeight weight, bool wrap, ref object? measured)
        {
            // The result lives in the caller's slot, passed by reference, and so outlasts this
            // call. The weight is part of what the result is matched against, so a new weight
            // forces a new measuring. Without wrapping, the width limit is float.MaxValue.
            var lines = MeasuredText.Of(ref measured, text, (uint)weight + 1, pixelSize, 0f, wrap ? box.Width : float.MaxValue,
                t => [t], t => { Measured++; return t.Length * 10f; });
            LastWidth = lines.Width(0);
        }

        public void Fill(UiBox box, Rgba color, TextureData? sprite, FillMode mode, float amount, float radius) { }
        public void Outline(UiBox box, Rgba color, float radius, float thickness) { }
        public void Shadow(UiBox box, Rgba color, float radius, float blur) { }
        public void Flush() { }
    }

    [Theory]
    [InlineData("nothing", 1, 60f)]
    [InlineData("the same words in a new string", 1, 60f)]
    [InlineData("the text", 2, 40f)]
    [InlineData("the size", 2, 60f)]
    [InlineData("the weight", 2, 60f)]
    public void A_label_is_measured_again_only_when_its_text_or_font_changes(string change, int measures, float width)
    {
        UiText label = null!;
        var w = new UiWorld(root =>
        {
            label = UiFactory.Text(root, "NosCount", "×12345", Anchor.Center, Vector2.Zero, new(400, 60), 40);
            // With a shadow colour set, a separate measuring for the shadow would push the count
            // above 1.
            label.ShadowColor = UiTheme.TextShadow;
        });
        var painter = new CountingPainter();
        w.Engine.SetService<IUiPainter>(painter);
        var canvas = w.Root.GetComponent<Canvas>()!;
        for (int i = 0; i < 10; i++)
        {
            w.Frame();
            canvas.DrawOverlay(w.Engine);
        }
        switch (change)
        {
            // The same characters in a different object: a comparison by reference alone would
            // measure them again.
            case "the same words in a new string": label.Text = new string("×12345".AsSpan()); break;
            case "the text": label.Text = "×999"; break;
            // The fake font ignores size and weight, so the width stays 6 × 10 = 60 and only the
            // count shows the new measuring.
            case "the size": label.FontSize = 44; break;
            case "the weight": label.Weight = FontWeight.Bold; break;
        }
        for (int i = 0; i < 10; i++)
        {
            w.Frame();
            canvas.DrawOverlay(w.Engine);
        }
        Assert.Equal(measures, painter.Measured);
        Assert.Equal(width, painter.LastWidth);
    }
}
