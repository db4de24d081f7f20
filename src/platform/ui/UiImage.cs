using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A coloured rectangle or a sprite, with rounded corners, an optional outline and drop shadow, and a
/// <see cref="FillAmount"/> that shows part of it (a boost gauge, a loading bar).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    /// <summary>The picture; null draws <see cref="UiGraphic.Color"/> alone. A sprite is tinted by the colour.</summary>
    public TextureData? Sprite { get; set; }

    public FillMode FillMode { get; set; } = FillMode.None;

    /// <summary>0…1; how much of the image shows under <see cref="FillMode"/>.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow colour; fully clear draws none.</summary>
    public Rgba ShadowColor { get; set; } = Rgba.Clear;

    /// <summary>Shadow offset and blur in reference units.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 8f);
    public float ShadowBlur { get; set; } = 18f;

    /// <summary>Sizes the object to the sprite's own pixels, one reference unit each.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { Width: > 0, Height: > 0 } s) return;
        var rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
        var size = new Vector2(s.Width, s.Height);
        // A stretched axis keeps its anchors; only the extra size changes.
        rect.Size = size - (rect.AnchorMax - rect.AnchorMin) * ParentSize();
    }

    private Vector2 ParentSize() => SceneObject.Parent is { } p ? Layout.Resolve(p).local.Size : Vector2.Zero;

    protected internal override void Paint(IUiPainter painter, in UiDrawItem item)
    {
        var color = DrawColor(item);
        float k = item.Scale;
        float radius = CornerRadius * k;
        if (ShadowColor.A > 0f && color.A > 0f)
            painter.Shadow(item.Screen.Offset(ShadowOffset * k), ShadowColor with { A = ShadowColor.A * item.Alpha }, radius, ShadowBlur * k);
        if (color.A > 0f && (FillMode == FillMode.None || _fill > 0f))
            painter.Fill(item.Screen, color, Sprite, FillMode, FillMode == FillMode.None ? 1f : _fill, radius);
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            painter.Outline(item.Screen, OutlineColor with { A = OutlineColor.A * item.Alpha * StateTint.A }, radius, OutlineWidth * k);
    }
}
