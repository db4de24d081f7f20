using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>The boot scene: for now a short pause, then the menu.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Boot");
        root.AddComponent<SceneTimer>(t => { t.Seconds = 1f; t.NextScene = GameScenes.Menu; });
    }
}
