using System.Globalization;
using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The menu's dialogs, above every screen: settings, the coin store, the welcome bonus, the quit question
/// and the loading overlay. The back key closes whichever of the first three with controls is on top.
/// </summary>
public static class MenuDialogs
{
    public static void Build(Scene scene, Menus_Script_Handler menu, int videoReward, QuitConfirm quit)
    {
        var canvas = UiFactory.Canvas(scene, "MenuDialogs", sortOrder: 50).SceneObject;
        SceneObject? comfort = null;
        Settings(canvas, menu, () => comfort?.SetActive(true));
        // Over the settings, which it goes back to; the same switches as on the pause dialog.
        comfort = ComfortDialog.Build(canvas, "comfort_dailoug");
        Store(canvas, menu, videoReward);
        Bonus(canvas, menu);
        Quit(canvas, quit);
        var top = UiFactory.Canvas(scene, "MenuLoading", sortOrder: 100).SceneObject;
        Loading(top, menu);
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    private static void Settings(SceneObject canvas, Menus_Script_Handler menu, Action openComfort)
    {
        var panel = ScreenStyle.Dialog(canvas, "settings_Dialoug", new(980, 880), "SETTINGS");
        menu.settings_Dialoug = panel.Parent!;
        menu.settings_Dialoug.SetActive(false);
        menu.volumeSilder_ref = VolumeRow(panel, "volumeSilder_ref", "Master volume", 160, UiTheme.Accent);
        menu.musicSilder_ref = VolumeRow(panel, "musicSilder_ref", "Music", 280, GameTheme.Nitro);
        SoundManagerFactory.BindVolumeSliders(menu.volumeSilder_ref, menu.musicSilder_ref);

        UiFactory.Text(panel, "QualityLabel", "Graphics quality", Anchor.TopLeft, new(70, 410), new(420, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        // What is drawn now: Auto's pick and its render scale change while the game runs.
        var inEffect = UiFactory.Text(panel, "QualityInEffect", QualityChoice.Describe(canvas.Engine), Anchor.TopRight, new(-70, 410), new(440, 50), 30, TextAlign.Right);
        inEffect.SceneObject.AddComponent<QualityInEffect>(q => q.Label = inEffect);
        int shown = QualityChoice.IsAuto(canvas.Engine) ? 0 : QualitySettings.Of(canvas.Engine).Level;
        var checks = new SceneObject[4];
        string[] names = ["Auto", "Low", "Medium", "High"];
        int[] levels = [0, 1, 3, 5];
        for (int i = 0; i < 4; i++)
        {
            var b = UiFactory.Button(panel, $"Quality{names[i]}Button", names[i], Anchor.TopLeft, new(70 + i * 212, 470), new(196, 96), UiTheme.Secondary, fontSize: 36);
            var check = UiFactory.Image(b.SceneObject, names[i].ToLowerInvariant() + "Check", Anchor.TopRight, new(12, -16), new(48, 48), UiTheme.Good);
            check.CornerRadius = 24;
            check.OutlineColor = Rgba.White;
            check.OutlineWidth = 3;
            check.BlocksPointer = false;
            UiFactory.Image(check.SceneObject, "Tick", Anchor.Center, Vector2.Zero, new(38, 38), Rgba.White, Icons.Check).BlocksPointer = false;
            check.SceneObject.SetActive(shown == levels[i]);
            checks[i] = check.SceneObject;
            b.SceneObject.AddComponent<ChoiceHighlight>(h => h.Check = check.SceneObject);
            int choice = i;
            if (choice == 0) b.Click += menu.changeQuality_Auto;
            else b.Click += () => menu.changeQuality_Settings(choice);
        }
        (menu.autoCheck, menu.lowCheck, menu.mediumCheck, menu.highCheck) = (checks[0], checks[1], checks[2], checks[3]);

        UiFactory.Text(panel, "GhostLabel", "Ghost of your best ride", Anchor.TopLeft, new(70, 623), new(540, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        var ghost = UiFactory.Button(panel, "GhostButton", "ON", Anchor.TopLeft, new(706, 600), new(196, 96), UiTheme.Secondary, fontSize: 36);
        var toggle = ghost.SceneObject.AddComponent<GhostToggle>(t => t.Label = ghost.SceneObject.GetComponentInChildren<UiText>()!);
        ghost.Click += toggle.Toggle;

        // Beside DONE, so the arrows from DONE still climb straight up through the settings above.
        var comfort = UiFactory.Button(panel, "ComfortButton", "COMFORT", Anchor.BottomLeft, new(40, -44), new(250, 104), UiTheme.Secondary, fontSize: 38);
        comfort.Click += () => { Click(); openComfort(); };
        var done = UiFactory.Button(panel, "SettingsCloseButton", "DONE", Anchor.Bottom, new(0, -44), new(380, 104), UiTheme.Accent, Icons.Check);
        done.Click += () => menu.settingsDialoug(false);
        menu.settings_Dialoug.AddComponent<UiFocusScope>(s => { s.First = () => done; s.BackButton = done; });
        KeyHints.Back(done);
    }

    private static UiSlider VolumeRow(SceneObject panel, string name, string label, float y, Rgba fill)
    {
        UiFactory.Text(panel, name + "Label", label, Anchor.TopLeft, new(70, y), new(500, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        var percent = UiFactory.Text(panel, name + "Value", "100%", Anchor.TopRight, new(-70, y), new(200, 50), 36, TextAlign.Right, FontWeight.Bold);
        var slider = UiFactory.Slider(panel, name, Anchor.TopLeft, new(80, y + 72), new(820, 24), 1f, fill);
        percent.SceneObject.AddComponent<SliderPercent>(p => p.Slider = slider);
        return slider;
    }

    private static void Store(SceneObject canvas, Menus_Script_Handler menu, int videoReward)
    {
        var panel = ScreenStyle.Dialog(canvas, "StoreScreen", new(1000, 720), "COIN STORE");
        var store = panel.Parent!;
        store.SetActive(false);
        menu.StoreScreen = store;
        menu.storeCoinBar = ScreenStyle.CoinBar(panel, "StoreCoinBar", "storeCoinBar", Anchor.Top, new(0, 160));

        var card = UiFactory.Panel(panel, "VideoOffer", Anchor.Top, new(0, 310), new(860, 200), UiTheme.Inset).SceneObject;
        UiFactory.Image(card, "Video", Anchor.Left, new(40, 0), new(120, 120), GameTheme.Nitro, GameIcons.Video).BlocksPointer = false;
        UiFactory.Text(card, "Offer", "Watch a short video", Anchor.TopLeft, new(190, 40), new(400, 50), 38, TextAlign.Left, FontWeight.Bold);
        UiFactory.Text(card, "Reward", "+" + videoReward.ToString(CultureInfo.InvariantCulture) + " coins", Anchor.TopLeft, new(190, 100), new(400, 50), 38, TextAlign.Left, FontWeight.Bold, UiTheme.Gold);
        var offer = store.AddComponent<StoreVideoOffer>();
        var watch = UiFactory.Button(card, "StoreVideoButton", "WATCH", Anchor.Right, new(-36, 0), new(250, 100), UiTheme.Good, Icons.Play, fontSize: 38);
        watch.Click += () => { Click(); offer.Watch(); };

        var close = UiFactory.Button(panel, "StoreCloseButton", "CLOSE", Anchor.Bottom, new(0, -44), new(380, 104), UiTheme.Secondary, Icons.Close);
        close.Click += () => { Click(); menu.storeStatus(false); };
        store.AddComponent<UiFocusScope>(s => { s.First = () => watch; s.BackButton = close; });
        KeyHints.Back(close);
    }

    private static void Bonus(SceneObject canvas, Menus_Script_Handler menu)
    {
        var panel = ScreenStyle.Dialog(canvas, "bonusDialogue", new(920, 520), "WELCOME, RIDER!", blocks: false);
        menu.bonusDialogue = panel.Parent!;
        menu.bonusDialogue.SetActive(false);
        UiFactory.Image(panel, "Gift", Anchor.Top, new(0, 150), new(120, 120), UiTheme.Gold, GameIcons.Gift).BlocksPointer = false;
        ScreenStyle.Body(panel, "Message", "Every course you finish pays 2000 coins. Spend them on faster bikes in the showroom.",
            Anchor.Top, new(0, 290), new(800, 150), 38, UiTheme.Text);
    }

    // No is on the left and has the focus: Enter pressed once too often must not end the game.
    private static void Quit(SceneObject canvas, QuitConfirm quit)
    {
        var panel = ScreenStyle.Dialog(canvas, "quitDialog", new(900, 480), "LEAVE THE GAME?");
        var dialog = panel.Parent!;
        dialog.SetActive(false);
        quit.quitDialog = dialog;
        ScreenStyle.Body(panel, "Message", "Your courses, bikes and coins are saved.", Anchor.Top, new(0, 170), new(780, 100), 38);
        var no = UiFactory.Button(panel, "QuitNoButton", "NO", Anchor.Bottom, new(-200, -44), new(340, 104), UiTheme.Secondary);
        no.Click += quit.Stay;
        var yes = UiFactory.Button(panel, "QuitYesButton", "QUIT", Anchor.Bottom, new(200, -44), new(340, 104), UiTheme.Danger, GameIcons.Power);
        yes.Click += quit.Leave;
        dialog.AddComponent<UiFocusScope>(s => { s.First = () => no; s.BackButton = no; });
        KeyHints.Back(no);
    }

    private static void Loading(SceneObject canvas, Menus_Script_Handler menu)
    {
        var overlay = UiFactory.Fill(canvas, "Menu.loadingScreenObject").SceneObject;
        overlay.SetActive(false);
        ScreenStyle.Backdrop(overlay);
        ScreenStyle.Logo(overlay, Anchor.Center, new(0, -80));
        var ring = UiFactory.Image(overlay, "Spinner", Anchor.Center, new(0, 170), new(110, 110), UiTheme.Accent, Icons.GaugeRing);
        ring.FillMode = FillMode.Radial;
        ring.FillAmount = 0.7f;
        ring.BlocksPointer = false;
        UiFactory.Text(overlay, "Label", "LOADING", Anchor.Center, new(0, 270), new(400, 50), 34, weight: FontWeight.Bold, color: UiTheme.TextDim);
        menu.loadingScreenObject = overlay;
    }
}
