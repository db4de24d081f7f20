using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Keeps a text showing what a setting holds now, however it was changed (a key, the window, a reset).</summary>
public sealed class LiveText : Component
{
    public Func<string> Text = () => "";
    private UiText _text = null!;

    protected override void OnCreated() => _text = GetComponent<UiText>() ?? SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;

    protected override void OnLateFrame()
    {
        string s = Text();
        if (_text.Text != s) _text.Text = s;
    }
}
