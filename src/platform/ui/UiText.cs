using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>A line or paragraph of text in the system's sans-serif font.</summary>
public sealed class UiText : UiGraphic
{
    // The painter's work on this label's text, kept for the next frame.
    private object? _measured;

    public UiText() => BlocksPointer = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public FontWeight Weight { get; set; } = FontWeight.Regular;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A soft drop shadow under the letters; clear draws none.</summary>
    public Rgba ShadowColor { get; set; } = Rgba.Clear;

    protected internal override void Paint(IUiPainter painter, in UiDrawItem item)
    {
        if (Text.Length == 0) return;
        var color = DrawColor(item);
        if (color.A <= 0f) return;
        float px = FontSize * item.Scale;
        if (ShadowColor.A > 0f)
        {
            float d = MathF.Max(1f, px * 0.06f);
            painter.Text(Text, item.Screen.Offset(new(d * 0.5f, d)), px, ShadowColor with { A = ShadowColor.A * color.A }, Align, Weight, Wrap, ref _measured);
        }
        painter.Text(Text, item.Screen, px, color, Align, Weight, Wrap, ref _measured);
    }

    // A copy measures for itself: it may show another text.
    protected override void OnCloned(Component original) => _measured = null;
}
