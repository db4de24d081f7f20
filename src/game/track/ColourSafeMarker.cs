using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Track;

/// <summary>
/// Shows an item's colour-safe signs while the player has asked for them. It sits on the item itself,
/// which is active for as long as the item can matter (a pickup not yet taken, a checkpoint not yet
/// passed), so the signs come and go with the switch and with the item.
/// </summary>
public sealed class ColourSafeMarker : Component
{
    public SceneObject[] Signs = [];

    private bool _shown;

    /// <summary>Whether the signs are up now.</summary>
    public bool Shown => _shown;

    protected override void OnEnabled() => Apply(force: true);

    protected override void OnFrame() => Apply(force: false);

    private void Apply(bool force)
    {
        bool on = ComfortOptions.On(Engine, ComfortOptions.ColourSafe);
        if (on == _shown && !force) return;
        _shown = on;
        foreach (var s in Signs)
            if (s is { IsDestroyed: false }) s.SetActive(on);
    }
}
