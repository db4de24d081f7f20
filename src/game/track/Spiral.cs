using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Track;

/// <summary>
/// A gate at the mouth of a spiral section that clears a course text a second after the bike rides
/// in (an entry gate) or out (an exit gate); a gate marked both fires at every pass.
/// </summary>
public sealed class Spiral : Component
{
    public SceneObject? inGameText;
    public bool enter;
    public bool exit;
    private bool once = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) return;
        if (once)
        {
            if (!enter) return;
            once = false;
        }
        else
        {
            if (!exit) return;
            once = true;
        }
        CallLater(_hideText ??= HideText, 1f, nameof(HideText));
    }

    // Made with the component: by name, the spiral's gate made its table of calls and the delegate mid-ride.
    private Action? _hideText;

    protected override void OnCreated() => _hideText = HideText;

    private void HideText()
    {
        if (inGameText is null) return;
        if (inGameText.GetComponent<UiText>() is { } text) text.Text = "";
        inGameText.SetActive(false);
    }
}
