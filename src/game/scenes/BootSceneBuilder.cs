using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Scenes.Boot;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The boot scene. A first run asks the consent question over the loading screen, and the answer
/// starts the loading: tips, a filling bar, then the menu. Later runs know the answer already, so they
/// show the brand intro and go straight on to the menu. Either way the services start with the
/// player's own answer.
/// </summary>
public static class BootSceneBuilder
{
    /// <summary>The brand whose intro plays on later runs.</summary>
    public static readonly Action<SplashVideo> SplashBrand = s => s.zenepSplash = true;

    public static void Build(Scene scene)
    {
        // The songs take longest to make; starting them now hides the wait behind the boot.
        GameSounds.Warm();
        SoundManagerFactory.Create(scene, songsLate: true);

        var canvas = UiFactory.Canvas(scene, "BootCanvas").SceneObject;
        ScreenStyle.Backdrop(canvas);
        bool answered = scene.Engine.Prefs.GetInt(PrefsKeys.ConsentAccepted, 0) != 0;
        var loading = answered ? null : LoadingScreen.Build(canvas);
        if (answered) scene.CreateObject("SplashVideo").AddComponent(SplashBrand);
        ConsentDialog.Build(canvas, loading);
    }
}
