using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The ride clock: from the moment the driving controls first appear (after the countdown) to the
/// finish line, in game seconds, so a slow-motion shot takes the time it takes the bike. It stands
/// still while the ride is paused and from a fall to the respawn (the revive offer), and the countdown
/// is never on it. The HUD shows it; the records, the medals and the ghost all go by it.
/// </summary>
public sealed class RideTimer : Component
{
    public GamePlayScript_Handler Controller = null!;
    /// <summary>The HUD's whole seconds ("1:02") and, beside them, hundredths (".35").</summary>
    public UiText? WholeText;
    public UiText? HundredthsText;
    public SceneObject? Panel;

    private int _shown = -1;

    /// <summary>Seconds on the clock.</summary>
    public float Seconds { get; private set; }

    public bool Started { get; private set; }
    public bool Stopped { get; private set; }
    public bool Running => Started && !Stopped;

    /// <summary>Stops the clock for good (the finish, or the end of the run); later calls change nothing.</summary>
    public void Stop()
    {
        if (Stopped || !Started) return;
        Stopped = true;
        Log("ride time " + Core.MedalTimes.Clock(Seconds));
    }

    // Every frame of a ride: compiled in full at once, so that no later promotion of it allocates mid-ride.
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (!Started && !Stopped && Controller.controls.ActiveInHierarchy)
        {
            Started = true;
            Panel?.SetActive(true);
        }
        if (Running && !Held) Seconds += Time.DeltaTime;
        Show();
    }

    private bool Held => Controller.pause_dailoug.ActiveSelf || Controller.RewardedDialogue.ActiveSelf
        || Time.Scale <= Platform.Core.GameTime.PauseScale;

    private void Show()
    {
        int hundredths = (int)MathF.Floor(Seconds * 100f);
        if (hundredths == _shown) return;
        _shown = hundredths;
        if (WholeText is { } w) w.Text = ClockTexts.WholeOf(hundredths);
        if (HundredthsText is { } h) h.Text = ClockTexts.HundredthsOf(hundredths);
    }
}
