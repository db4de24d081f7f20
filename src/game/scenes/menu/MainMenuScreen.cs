using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>The main menu: the logo, the coin bar, PLAY (where the keys start), a row of round buttons for everything else, and a way out by the coin bar.</summary>
public static class MainMenuScreen
{
    public static void Build(SceneObject canvas, Menus_Script_Handler menu, QuitConfirm quit)
    {
        var root = UiFactory.Fill(canvas, "main_menu_screen").SceneObject;
        root.SetActive(false);
        menu.main_menu_screen = root;
        ScreenStyle.Backdrop(root);
        Hero(root);
        ScreenStyle.Logo(root, Anchor.TopLeft, new(90, 110));
        UiFactory.Text(root, "Tagline", "Stunt bikes on rails in the sky", Anchor.TopLeft, new(90, 350), new(900, 50), 38, color: UiTheme.TextDim);
        menu.mainMenuCoinBar = ScreenStyle.CoinBar(root, "CoinBar", "mainMenuCoinBar", Anchor.TopRight, new(-50, 50));

        var play = UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Left, new(100, 80), new(560, 170), UiTheme.Accent, Icons.Play, fontSize: 78);
        play.GetComponent<UiImage>()!.OutlineColor = UiTheme.AccentEdge;
        play.Click += menu.playButton;

        var row = UiFactory.Group(root, "Buttons", Anchor.BottomLeft, new(100, -60), new(1100, 200)).SceneObject;
        Round(row, 0, "SettingsButton", "Settings", Icons.Gear, () => menu.settingsDialoug(true));
        Round(row, 1, "StoreButton", "Store", GameIcons.Coin, () => { Click(); menu.storeStatus(true); });
        Round(row, 2, "WelcomeBonusButton", "Welcome", GameIcons.Gift, () => { Click(); menu.WelcomeBonus(); });
        Round(row, 3, "RateUsButton", "Rate us", Icons.Star, menu.RateUsButton);
        Round(row, 4, "MoreGamesButton", "More games", GameIcons.Tiles, menu.MoreGamesButton);
        Round(row, 5, "PrivacyButton", "Privacy", GameIcons.Shield, menu.PrivacyButton);
        // Up by the coin bar, as far as can be from PLAY, and clear of the banner's places along the bottom.
        var leave = ScreenStyle.RoundButton(root, "QuitButton", GameIcons.Power, Anchor.TopRight, new(-480, 50), 104);
        leave.Click += quit.Ask;
        UiFactory.Text(root, "QuitButtonCaption", "Quit", Anchor.TopRight, new(-442, 160), new(180, 44), 30, color: UiTheme.TextDim);
        // The back key here is the menu's own (it goes on showing the main menu), so the scope has none.
        root.AddComponent<UiFocusScope>(s => s.First = () => play);
    }

    /// <summary>
    /// With no sound manager instance this does nothing, so the buttons still work in silence.
    /// </summary>
    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    /// <summary>
    /// Places one button and its caption by index, 180 units apart. The caption is 180 wide against
    /// the button's 140, so starting it 20 to the left centres it. Index 5 starts at 900 and its
    /// caption ends at 1060, inside the row's 1100; a seventh entry would run past it. Index 1, the
    /// store, gets its own fill colour.
    /// </summary>
    private static void Round(SceneObject row, int index, string name, string caption, TextureData icon, Action onClick)
    {
        float x = index * 180f;
        var b = ScreenStyle.RoundButton(row, name, icon, Anchor.TopLeft, new(x, 0), 140, index == 1 ? Rgba.FromHex(0x3A3217) : UiTheme.Secondary);
        b.Click += onClick;
        UiFactory.Text(row, name + "Caption", caption, Anchor.TopLeft, new(x - 20, 150), new(180, 44), 30, color: UiTheme.TextDim);
    }

    // A big bike in a pool of light on the right of the screen.
    private static void Hero(SceneObject root)
    {
        var glow = UiFactory.Image(root, "HeroGlow", Anchor.Right, new(-180, 40), new(1100, 1100), UiTheme.Accent.WithAlpha(0.22f), ShapeSprites.SoftDot);
        glow.BlocksPointer = false;
        var ring = UiFactory.Image(root, "HeroRing", Anchor.Right, new(-330, 60), new(780, 780), GameTheme.Nitro.WithAlpha(0.25f), Icons.GaugeRing);
        ring.BlocksPointer = false;
        var bike = UiFactory.Image(root, "HeroBike", Anchor.Right, new(-420, 50), new(600, 600), Rgba.White, GameIcons.Bike);
        bike.BlocksPointer = false;
    }
}
