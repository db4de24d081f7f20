using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Services.Ads;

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
        // The game's own data the engine knows nothing of: layer names, palette, adverts, store identity.
        GameLayers.Define();
        GameTheme.Apply();
        GameAdverts.Apply(AdService.Of(engine));
        Application.Of(engine).Identifier = GameSettings.ApplicationIdentifier;
        engine.Scenes.Register(Boot, "boot", BootSceneBuilder.Build);
        engine.Scenes.Register(Menu, "menu", MenuSceneBuilder.Build);
        engine.Scenes.Register(Gameplay, "gameplay", GameplaySceneBuilder.Build);
    }
}
