using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Ties the playing level's cutscene to the controller's skip: the skip button shows while it plays,
/// and skipping hides this cutscene. Only the level being played ever shows its cutscene. With reduce
/// motion on (before the ride or while the tour plays) the tour skips itself on its next frame.
/// </summary>
public sealed class IntroLink : Component
{
    protected override void OnEnabled()
    {
        if (GamePlayScript_Handler.gph is not { } gph) return;
        gph.cutScene1 = SceneObject;
        gph.skipbutton?.SetActive(true);
    }

    // On a frame rather than at enabling: the controller must have read the stored bike before one comes in.
    protected override void OnFrame()
    {
        if (GamePlayScript_Handler.gph is { } gph && ReferenceEquals(gph.cutScene1, SceneObject)
            && ComfortOptions.On(Engine, ComfortOptions.ReduceMotion)) gph.SkipButtonClicked();
    }
}
