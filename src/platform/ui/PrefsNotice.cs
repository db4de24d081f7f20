using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Puts what the store has to tell the player (that this run's progress will not be saved) on screen
/// once, as soon as the first scene shows, and for long enough to be read over the boot screens.
/// </summary>
public static class PrefsNotice
{
    public const float Seconds = 8f;

    public static void Attach(Engine engine)
    {
        if (engine.Prefs.PlayerNotice is not { } notice) return;
        void ShowOnce()
        {
            if (engine.ActiveScene is null) return;
            engine.FrameEnded -= ShowOnce;
            Toast.Show(engine, notice, Seconds);
        }
        engine.FrameEnded += ShowOnce;
    }
}
