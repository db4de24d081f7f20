using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;
using Skyrail.Game.Scenes.Art;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Lights up a choice button while its check mark is shown, so the chosen one stands out.</summary>
public sealed class ChoiceHighlight : Component
{
    public SceneObject Check = null!;
    private UiImage _image = null!;

    protected override void OnCreated() => _image = GetComponent<UiImage>()!;

    protected override void OnLateFrame()
    {
        bool on = Check.ActiveSelf;
        _image.Color = on ? GameTheme.Nitro : UiTheme.Secondary;
        _image.OutlineColor = Rgba.White.WithAlpha(on ? 0.7f : 0.22f);
    }
}
