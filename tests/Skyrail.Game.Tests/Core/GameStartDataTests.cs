/*
 * Registers the game's scenes on an engine with no scene loaded and no frame run, then reads back
 * through the platform's own lookups what registration alone set up: layer names, highlight
 * colour, advert texts and picture, and the application identifier.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Scenes;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Core;

public class GameStartDataTests
{
    [Fact]
    public void Registering_the_scenes_gives_the_engine_the_games_layers_palette_adverts_and_identity()
    {
        using var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        GameScenes.Register(engine);
        try
        {
            // Road is looked up from number to name, Player and Showroom from name to number, so
            // both directions of the layer table are covered.
            Assert.Equal("Road", Layers.LayerToName(GameLayers.Road));
            Assert.Equal(GameLayers.Player, Layers.NameToLayer("Player"));
            Assert.Equal(GameLayers.Showroom, Layers.NameToLayer("Showroom"));
            Assert.Equal(GameTheme.Nitro, UiTheme.Highlight);
            var ads = AdService.Of(engine);
            Assert.Equal(["Ride the next sky course", "New bikes wait in the showroom"], ads.Promotions);
            Assert.Contains("Skyrail", ads.TagLine);
            // Same rather than Equal: the adverts must hold the very GameIcons.Coin object.
            Assert.Same(GameIcons.Coin, ads.Picture);
            Assert.Equal(GameSettings.ApplicationIdentifier, Application.Of(engine).Identifier);
        }
        finally { GameContext.Detach(engine); }
    }
}
