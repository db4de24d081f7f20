using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The riding HUD in high contrast while the player asks for it: every word pure white with a solid
/// black shadow, every notice's plate solid black and every button face solid, each with a white edge; pictures (icons, the
/// charge ring, the countdown) keep their own colours. Switched off, each element gets back what it
/// had, so the normal look is never rebuilt by guesswork.
/// </summary>
public sealed class HighContrastHud : Component
{
    public static readonly Rgba Plate = Rgba.FromHex(0x000000, 0.96f);

    /// <summary>Images that only ever show pictures set later (the countdown), left as they are.</summary>
    public UiImage[] Pictures = [];

    private readonly List<UiText> _texts = new();
    private readonly List<UiImage> _images = new();
    private readonly Dictionary<UiText, (Rgba color, Rgba shadow)> _textWas = new();
    private readonly Dictionary<UiImage, (Rgba color, Rgba outline, float width)> _plateWas = new();
    private bool _on;

    public bool On => _on;

    protected override void OnFrame()
    {
        bool want = ComfortOptions.On(Engine, ComfortOptions.HighContrast);
        if (want == _on) return;
        _on = want;
        if (want) Apply();
        else Restore();
    }

    private void Apply()
    {
        _texts.Clear();
        _images.Clear();
        SceneObject.GetComponentsInChildren(_texts, includeInactive: true);
        SceneObject.GetComponentsInChildren(_images, includeInactive: true);
        foreach (var t in _texts)
        {
            _textWas[t] = (t.Color, t.ShadowColor);
            t.Color = Rgba.White;
            t.ShadowColor = Rgba.Black;
        }
        foreach (var i in _images)
        {
            // A plate is an image with no picture of its own; pictures keep what they show.
            if (i.Sprite is not null || i.Color.A < 0.05f || Array.IndexOf(Pictures, i) >= 0) continue;
            _plateWas[i] = (i.Color, i.OutlineColor, i.OutlineWidth);
            // A button keeps its colour (green throttle, red brake), made solid; a notice's plate goes black.
            i.Color = i.SceneObject.GetComponent<UiButton>() is not null ? i.Color.WithAlpha(1f) : Plate;
            i.OutlineColor = Rgba.White;
            i.OutlineWidth = MathF.Max(i.OutlineWidth, 4f);
        }
    }

    private void Restore()
    {
        foreach (var (t, was) in _textWas)
            if (!t.SceneObject.IsDestroyed) (t.Color, t.ShadowColor) = was;
        foreach (var (i, was) in _plateWas)
            if (!i.SceneObject.IsDestroyed) (i.Color, i.OutlineColor, i.OutlineWidth) = was;
        _textWas.Clear();
        _plateWas.Clear();
    }
}
