using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Lights up a choice button while its choice is the one in force, as <see cref="ChoiceHighlight"/> does for a check mark.</summary>
public sealed class ChosenWhen : Component
{
    public Func<bool> Chosen = () => false;
    private UiImage _image = null!;

    protected override void OnCreated() => _image = GetComponent<UiImage>()!;

    protected override void OnLateFrame()
    {
        bool on = Chosen();
        _image.Color = on ? GameTheme.Nitro : UiTheme.Secondary;
        _image.OutlineColor = Rgba.White.WithAlpha(on ? 0.7f : 0.22f);
    }
}
