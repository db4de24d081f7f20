using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Shows a level button's number while it can be played and a padlock while it cannot.</summary>
public sealed class LevelButtonFace : Component
{
    public SceneObject Number = null!;
    public SceneObject Lock = null!;
    private UiButton _button = null!;

    protected override void OnCreated() => _button = GetComponent<UiButton>()!;

    protected override void OnLateFrame()
    {
        Number.SetActive(_button.Interactable);
        Lock.SetActive(!_button.Interactable);
    }
}
