using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Frontend;

/// <summary>
/// One comfort switch in Settings: a press (pointer, Enter, Space or pad A on the focused row) flips
/// the stored choice, and the row shows what is stored, whoever changed it.
/// </summary>
public sealed class ComfortToggle : Component
{
    public string Key = "";
    public UiText State = null!;
    public UiImage Pill = null!;

    protected override void OnCreated() => GetComponent<UiButton>()!.Click += Flip;

    public void Flip()
    {
        Audio.SoundManager_Script._instance?.buttonClickSound();
        ComfortOptions.Set(Prefs, Key, !ComfortOptions.On(Prefs, Key));
    }

    protected override void OnLateFrame()
    {
        bool on = ComfortOptions.On(Prefs, Key);
        State.Text = on ? "ON" : "OFF";
        Pill.Color = on ? UiTheme.Good : UiTheme.Inset;
        Pill.OutlineColor = on ? Rgba.White : UiTheme.PanelEdge;
    }
}
