using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// Writes the ride's sounds as short words on the HUD for a player with the sound off: a checkpoint's
/// chime, a pickup, a jump's rush of air, a landing, each beat of the countdown. A word stays up for
/// <see cref="ShowSeconds"/> of real time (a jump's slow motion does not stretch it); the next one replaces it.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const float ShowSeconds = 1.6f;

    public static SoundCaptions? Current { get; private set; }

    public UiText Label = null!;
    public SceneObject Pill = null!;

    private double _until = -1;

    /// <summary>The word on show, or "" when none is.</summary>
    public string Showing => Pill.ActiveSelf ? Label.Text : "";

    /// <summary>Captions <paramref name="word"/> if the player asked for captions; a ride without a HUD ignores it.</summary>
    public static void Say(string word)
    {
        if (Current is not { } c || c.SceneObject.IsDestroyed || !ComfortOptions.On(c.Engine, ComfortOptions.Captions)) return;
        c.Label.Text = word;
        c.Pill.SetActive(true);
        c._until = c.Time.RealTimeSinceStart + ShowSeconds;
    }

    protected override void OnCreated() => Current = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    protected override void OnFrame()
    {
        // Switched off with a word up: it goes at once rather than lingering.
        if (!Pill.ActiveSelf) return;
        if (Time.RealTimeSinceStart >= _until || !ComfortOptions.On(Engine, ComfortOptions.Captions)) Pill.SetActive(false);
    }
}
