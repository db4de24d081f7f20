using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Bench.Draw;

/// <summary>The game's scene as the windowed bench sees it (menu, showroom or a course being ridden), built and run on.</summary>
internal static class SceneSetup
{
    public static Engine Build(string where, int level, int quality, int width, int height)
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.ConsentAccepted, 1);
        prefs.SetInt(PrefsKeys.SelectedLevel, level);
        var engine = new Engine(prefs, headless: true) { LogSink = null };
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        QualitySettings.Of(engine).SetLevel(quality);
        engine.SetService(new AutopilotOption());
        // The adverts as a window run shows them: no card (interstitials show nothing), and the banner
        // the menu puts up stays across loads, so the ride shows it too.
        AdCardPresenter.Attach(engine);
        var ads = AdService.Of(engine);
        GameScenes.Register(engine);
        engine.Start(where == "gameplay" ? GameScenes.Gameplay : GameScenes.Menu);
        engine.Advance(1.5);
        if (where == "gameplay") ads.ShowBanner(0);
        if (where == "showroom")
        {
            // As the bench script goes: the course list, then the course's showroom.
            Menus_Script_Handler.msh!.playButton();
            Menus_Script_Handler.msh.PlayLevel(level);
        }
        // As far into the ride as the game's bench measures: riding, past the countdown.
        engine.Advance(where == "gameplay" ? 15 : 1.5);
        engine.Advance(0.1);
        return engine;
    }
}
