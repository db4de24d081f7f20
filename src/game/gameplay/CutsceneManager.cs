using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// A three-shot intro: its first three children are the shots, cut from one to the next on game time
/// (3 s, 3 s, then 5 s before the cutscene hides itself). Hiding the object at any point stops it; the
/// next showing starts from the first cut again and leaves child 0 as it finds it.
/// </summary>
public sealed class CutsceneManager : Component
{
    public static readonly float[] ShotSeconds = [3f, 3f, 5f];

    protected override void OnEnabled() => StartRoutine(ShowCutscene());

    private IEnumerator ShowCutscene()
    {
        yield return Wait.Seconds(ShotSeconds[0]);
        Cut(1, 0);
        yield return Wait.Seconds(ShotSeconds[1]);
        Cut(2, 1);
        yield return Wait.Seconds(ShotSeconds[2]);
        SceneObject.SetActive(false);
    }

    // The next shot goes up before the last comes down, so no frame is left without a camera.
    private void Cut(int show, int hide)
    {
        SceneObject.GetChild(show).SetActive(true);
        SceneObject.GetChild(hide).SetActive(false);
    }
}
