using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>The gameplay scene; the level controller and the courses come with gameplay.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("GamePlay");
    }
}
