using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>The game's three scenes by build index.</summary>
public static class GameScenes
{
    public const int Boot = SceneIndex.Boot;
    public const int Menu = SceneIndex.Menu;
    public const int Gameplay = SceneIndex.Gameplay;

    public static void Register(Engine engine)
    {
        // Before any scene is built, so the game's statics already reach this engine.
        GameContext.Attach(engine);
        engine.Scenes.Register(Boot, "boot", BootSceneBuilder.Build);
        engine.Scenes.Register(Menu, "menu", MenuSceneBuilder.Build);
        engine.Scenes.Register(Gameplay, "gameplay", GameplaySceneBuilder.Build);
    }
}
