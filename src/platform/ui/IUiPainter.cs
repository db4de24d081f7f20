using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Draws interface graphics in screen pixels. Only a window run has one; headless runs lay out and
/// route the pointer the same way and draw nothing.
/// </summary>
public interface IUiPainter
{
    /// <summary>A colour or a sprite over <paramref name="box"/>, shown up to <paramref name="amount"/> by <paramref name="mode"/>, with rounded corners of <paramref name="radius"/> pixels.</summary>
    void Fill(UiBox box, Rgba color, TextureData? sprite, FillMode mode, float amount, float radius);

    void Outline(UiBox box, Rgba color, float radius, float thickness);

    /// <summary>A soft shadow that fades out over <paramref name="blur"/> pixels around the box.</summary>
    void Shadow(UiBox box, Rgba color, float radius, float blur);

    /// <summary>
    /// Text in <paramref name="box"/>. <paramref name="measured"/> is the label's own slot, where the painter
    /// keeps what it worked out for the text (its lines, their widths), to reuse while the text is the same.
    /// </summary>
    void Text(string text, UiBox box, float pixelSize, Rgba color, TextAlign align, FontWeight weight, bool wrap, ref object? measured);

    /// <summary>Puts everything drawn so far into the frame, so that a screenshot taken after the canvas sees it.</summary>
    void Flush();
}
