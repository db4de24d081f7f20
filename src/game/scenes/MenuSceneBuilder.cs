using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Menu;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The menu scene: main menu, course selection, the showroom over its 3D stand, and the settings,
/// store and welcome dialogs, with the coin wallet and the sound manager that outlive it.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>What each bike costs, by vehicle index, as the catalogue prices it; bike 0 is free whatever it says.</summary>
    public static int[] BikePrices => BikeCatalogue.Bikes.Select((b, i) => i == 0 ? 0 : b.Price).ToArray();

    public const int StoreVideoReward = 500;

    public static void Build(Scene scene)
    {
        SoundManagerFactory.Create(scene, songsLate: true);
        scene.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>(w =>
        {
            w.costOfProduct = BikePrices;
            w.totalRewardsPerLevel = Enumerable.Repeat(2000, GameLevels.Count + 1).ToArray();
            w.inMyStoreRewardedAds = true;
            w.videoReward = StoreVideoReward;
        });
        var bikes = BikeCatalogue.Bikes;
        ContentNotice.ShowBikeFault(scene);
        var menu = scene.CreateObject("Menus_Script_Handler").AddComponent<Menus_Script_Handler>();

        var quit = menu.SceneObject.AddComponent<QuitConfirm>();

        var canvas = UiFactory.Canvas(scene, "MenuCanvas").SceneObject;
        MainMenuScreen.Build(canvas, menu, quit);
        LevelSelectionScreen.Build(canvas, menu);
        var vsh = ShowroomScreen.Build(scene, menu, bikes);
        menu.vehicleSelection_Set = ShowroomStage.Build(scene, vsh, bikes);
        MenuDialogs.Build(scene, menu, StoreVideoReward, quit);
    }
}
