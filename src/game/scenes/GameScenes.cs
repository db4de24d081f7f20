using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>The game's three scenes by build index.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Boot, "boot", BootSceneBuilder.Build);
        engine.Scenes.Register(Menu, "menu", MenuSceneBuilder.Build);
        engine.Scenes.Register(Gameplay, "gameplay", GameplaySceneBuilder.Build);
    }
}
