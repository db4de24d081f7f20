/*
 * Builds the menu's overlays once, all hidden, and hands their root objects to the objects that
 * show and hide them: Menus_Script_Handler for settings, store, bonus and loading, QuitConfirm for
 * the quit question. Build order matters, because later siblings draw over earlier ones on the
 * shared canvas. The loading overlay has a canvas of its own with a higher sort order, so it
 * covers every dialog. Buttons only call back into those two owners or the store's
 * StoreVideoOffer.
 */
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
    /// <summary>
    /// Call once per menu scene: it fills fields on menu and quit that their own methods depend on.
    /// videoReward is only printed on the store's offer here.
    /// </summary>
    public static void Build(Scene scene, Menus_Script_Handler menu, int videoReward, QuitConfirm quit)
    {
        var canvas = UiFactory.Canvas(scene, "MenuDialogs", sortOrder: 50).SceneObject;
        // Declared before it is built because the settings need a way to open it, yet it must be
        // built after them to draw on top. The lambda captures the variable, not its value, so it
        // sees the dialog assigned below.
        SceneObject? comfort = null;
        SettingsDialog.Build(canvas, menu, () => comfort?.SetActive(true));
        // Over the settings, which it goes back to; the same switches as on the pause dialog.
        comfort = ComfortDialog.Build(canvas, "comfort_dailoug");
        Store(canvas, menu, videoReward);
        Bonus(canvas, menu);
        Quit(canvas, quit);
        var top = UiFactory.Canvas(scene, "MenuLoading", sortOrder: 100).SceneObject;
        Loading(top, menu);
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    private static void Store(SceneObject canvas, Menus_Script_Handler menu, int videoReward)
    {
        var panel = ScreenStyle.Dialog(canvas, "StoreScreen", new(1000, 720), "COIN STORE");
        // Dialog returns the inner panel; its parent is the whole dialog. Switching the parent
        // hides everything belonging to it, so that is what the menu gets.
        var store = panel.Parent!;
        store.SetActive(false);
        menu.StoreScreen = store;
        menu.storeCoinBar = ScreenStyle.CoinBar(panel, "StoreCoinBar", "storeCoinBar", Anchor.Top, new(0, 160));

        var card = UiFactory.Panel(panel, "VideoOffer", Anchor.Top, new(0, 310), new(860, 200), UiTheme.Inset).SceneObject;
        UiFactory.Image(card, "Video", Anchor.Left, new(40, 0), new(120, 120), GameTheme.Nitro, GameIcons.Video).BlocksPointer = false;
        UiFactory.Text(card, "Offer", "Watch a short video", Anchor.TopLeft, new(190, 40), new(400, 50), 38, TextAlign.Left, FontWeight.Bold);
        UiFactory.Text(card, "Reward", "+" + videoReward.ToString(CultureInfo.InvariantCulture) + " coins", Anchor.TopLeft, new(190, 100), new(400, 50), 38, TextAlign.Left, FontWeight.Bold, UiTheme.Gold);
        // Sits on the dialog's root, not on the card, and is kept in a local for the WATCH handler
        // to call.
        var offer = store.AddComponent<StoreVideoOffer>();
        var watch = UiFactory.Button(card, "StoreVideoButton", "WATCH", Anchor.Right, new(-36, 0), new(250, 100), UiTheme.Good, Icons.Play, fontSize: 38);
        watch.Click += () => { Click(); offer.Watch(); };

        var close = UiFactory.Button(panel, "StoreCloseButton", "CLOSE", Anchor.Bottom, new(0, -44), new(380, 104), UiTheme.Secondary, Icons.Close);
        close.Click += () => { Click(); menu.storeStatus(false); };
        // Enter starts on WATCH, while the back key presses CLOSE and so takes the same path as a
        // click, sound included.
        store.AddComponent<UiFocusScope>(s => { s.First = () => watch; s.BackButton = close; });
        KeyHints.Back(close);
    }

    private static void Bonus(SceneObject canvas, Menus_Script_Handler menu)
    {
        // The one dialog here with no button and no focus scope, so closing it is left to whoever
        // holds menu.bonusDialogue.
        var panel = ScreenStyle.Dialog(canvas, "bonusDialogue", new(920, 520), "WELCOME, RIDER!", blocks: false);
        menu.bonusDialogue = panel.Parent!;
        menu.bonusDialogue.SetActive(false);
        UiFactory.Image(panel, "Gift", Anchor.Top, new(0, 150), new(120, 120), UiTheme.Gold, GameIcons.Gift).BlocksPointer = false;
        // The 2000 is plain text, not read from the game's rules; if the payout for a finished
        // course changes, change it here as well.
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
        // Offsets are from the panel's middle: NO covers -370 to -30 and QUIT 30 to 370, leaving
        // 60 between them.
        var no = UiFactory.Button(panel, "QuitNoButton", "NO", Anchor.Bottom, new(-200, -44), new(340, 104), UiTheme.Secondary);
        no.Click += quit.Stay;
        var yes = UiFactory.Button(panel, "QuitYesButton", "QUIT", Anchor.Bottom, new(200, -44), new(340, 104), UiTheme.Danger, GameIcons.Power);
        yes.Click += quit.Leave;
        // The back key presses NO as well, so neither a stray Enter nor a stray back key leaves
        // the game.
        dialog.AddComponent<UiFocusScope>(s => { s.First = () => no; s.BackButton = no; });
        KeyHints.Back(no);
    }

    private static void Loading(SceneObject canvas, Menus_Script_Handler menu)
    {
        // Has no controls and no focus scope; the menu switches it on and off through
        // loadingScreenObject.
        var overlay = UiFactory.Fill(canvas, "Menu.loadingScreenObject").SceneObject;
        overlay.SetActive(false);
        ScreenStyle.Backdrop(overlay);
        ScreenStyle.Logo(overlay, Anchor.Center, new(0, -80));
        var ring = UiFactory.Image(overlay, "Spinner", Anchor.Center, new(0, 170), new(110, 110), UiTheme.Accent, Icons.GaugeRing);
        ring.FillMode = FillMode.Radial;
        // Fills 0.7 of the circle, an arc of 252 degrees, so the ring shows a gap.
        ring.FillAmount = 0.7f;
        ring.BlocksPointer = false;
        UiFactory.Text(overlay, "Label", "LOADING", Anchor.Center, new(0, 270), new(400, 50), 34, weight: FontWeight.Bold, color: UiTheme.TextDim);
        menu.loadingScreenObject = overlay;
    }
}
