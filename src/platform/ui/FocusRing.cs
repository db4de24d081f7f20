using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The look of the focus ring: a glow in the accent colour, a white band a little outside the
/// control that follows its rounded corners, and a thin dark line inside the band so that it reads on a
/// light button as on a dark sky. Sizes are in reference units scaled with the canvas, so it keeps its
/// proportions in any window. It breathes gently, by its brightness only, so a still screen still shows
/// where the keys are.
/// </summary>
internal static class FocusRing
{
    private const float Gap = 9f, Band = 6f, Hairline = 2f, Glow = 7f;

    public static void Paint(IUiPainter painter, UiBox control, UiImage? face, float scale, double time)
    {
        float k = MathF.Max(scale, 0.05f);
        float gap = Gap * k, band = MathF.Max(2f, Band * k), glow = Glow * k;
        float radius = (face?.CornerRadius ?? UiTheme.ButtonRadius) * k;
        var outer = control.Inflated(gap + band);
        float outerRadius = MathF.Min(radius + gap + band, MathF.Min(outer.Width, outer.Height) * 0.5f);
        float pulse = 0.5f + 0.5f * MathF.Sin((float)(time * Math.PI * 2 / 1.6));
        // The glow is two faint bands outside the white one; a filled shadow would tint the control itself.
        for (int i = 2; i >= 1; i--)
        {
            var halo = outer.Inflated(glow * i);
            float haloRadius = MathF.Min(outerRadius + glow * i, MathF.Min(halo.Width, halo.Height) * 0.5f);
            painter.Outline(halo, UiTheme.Accent.WithAlpha((0.22f + 0.18f * pulse) / i), haloRadius, glow * 1.1f);
        }
        painter.Outline(outer, new Rgba(1f, 1f, 1f, 0.82f + 0.18f * pulse), outerRadius, band);
        var inner = control.Inflated(gap);
        float innerRadius = MathF.Min(radius + gap, MathF.Min(inner.Width, inner.Height) * 0.5f);
        painter.Outline(inner, new Rgba(0.02f, 0.03f, 0.08f, 0.6f), innerRadius, MathF.Max(1f, Hairline * k));
    }
}
