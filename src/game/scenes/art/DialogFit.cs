using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>
/// Shrinks a dialog that would not fit on the screen (a large interface scale, a narrow window), so its
/// buttons are never cut off; a dialog that fits keeps its size.
/// </summary>
public sealed class DialogFit : Component
{
    private const float Margin = 24f;
    private UiRect _rect = null!;
    private Canvas? _canvas;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>()!;
        _canvas = SceneObject.GetComponentInParent<Canvas>();
    }

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        if (_canvas is null) return;
        var room = _canvas.Rect;
        var size = _rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = MathF.Min(1f, MathF.Min((room.Width - 2 * Margin) / size.X, (room.Height - 2 * Margin) / size.Y));
        if (k > 0f && MathF.Abs(_rect.Scale - k) > 0.001f) _rect.Scale = k;
    }
}
