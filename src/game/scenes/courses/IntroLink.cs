using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Ties the playing level's cutscene to the controller's skip: the skip button shows while it plays,
/// and skipping hides this cutscene. Only the level being played ever shows its cutscene.
/// </summary>
public sealed class IntroLink : Component
{
    protected override void OnEnabled()
    {
        if (GamePlayScript_Handler.gph is not { } gph) return;
        gph.cutScene1 = SceneObject;
        gph.skipbutton?.SetActive(true);
    }
}
