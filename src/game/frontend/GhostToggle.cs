using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Frontend;

/// <summary>The settings' switch for the ghost of the best ride: on by default, kept in the store, read by every ride.</summary>
public sealed class GhostToggle : Component
{
    public UiText? Label;

    // Enabled as it is added, before its label is set: shown again once it starts.
    protected override void OnEnabled() => Show();

    protected override void OnStart() => Show();

    public void Toggle()
    {
        SoundManager_Script._instance?.buttonClickSound();
        Prefs.SetInt(GhostStore.ShownKey, GhostStore.Shown(Prefs) ? 0 : 1);
        Show();
    }

    private void Show()
    {
        if (Label is { } label) label.Text = GhostStore.Shown(Prefs) ? "ON" : "OFF";
    }
}
