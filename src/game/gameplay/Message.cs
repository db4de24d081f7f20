using System.Collections;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.Paths;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// Receives the cues of a scripted object (the dummy bike of a ride, an animated cutscene prop): rider
/// tilts, the automatic throttle, the path's look-ahead and the end of the ride. Nothing in code calls
/// these; the ride's path points do.
/// </summary>
public sealed class Message : Component
{
    public static readonly string[] TiltClips = ["LeftTilt", "SharpLeftTilt", "NeutralLeftTilt", "NeutralSharpLeftTilt"];

    public SceneObject? Player;

    public void AnimationPlayer(string AnimName)
    {
        if (Array.IndexOf(TiltClips, AnimName) < 0) return;
        GetComponent<Animator>()?.BlendTo(AnimName);
    }

    public void Race() => GamePlayScript_Handler.gph!.race = true;

    public void RaceUp() => StartRoutine(RaceUpLoop());

    private static IEnumerator RaceUpLoop()
    {
        var gph = GamePlayScript_Handler.gph!;
        while (gph.race)
        {
            yield return Wait.RealSeconds(0.01f);
            if (gph.mainCamera.GetComponent<BikeCamera>() is { } kit) kit.ForwardThrottle = 1f;
        }
    }

    public void ChangelookAhead(float i) => GetComponent<PathMover>()!.LookAhead = i;

    /// <summary>The end of the ride: level 2 gives the bike back to the player, every other level ends there.</summary>
    public void ActivePlayer()
    {
        var handler = Player!.GetComponent<FinishLineHandler>()!;
        if (GamePlayScript_Handler.gph!.selectedLevel_Prefs == FinishLineHandler.HandBackLevel) handler.ActivePlayer();
        else handler.LevelComplete();
    }
}
