using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>The menu scene; its screens come with the front end.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Menu");
    }
}
