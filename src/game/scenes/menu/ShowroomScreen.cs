/*
 * Builds the showroom's 2D canvas and wires it to a `VehicleSelection_Handler`, which it returns.
 * `Build` creates the handler first, because the buttons made after it subscribe to its methods,
 * and then stores the finished objects in the handler's fields and some in the menu's. The bike
 * list sizes the camera array and supplies the statistics panels and the names in the title. The
 * canvas and the insufficient-coins dialog are both left inactive, so they stay hidden until other
 * code activates them.
 */
using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The showroom's controls over the 3D stand: back, the bike's name, the coin bar, the statistics panel,
/// browse arrows, the price and lock, unlock or select, free coins, and the insufficient-coins dialog.
/// </summary>
public static class ShowroomScreen
{
    public static VehicleSelection_Handler Build(Scene scene, Menus_Script_Handler menu, IReadOnlyList<BikeSpec> bikes)
    {
        var canvas = UiFactory.Canvas(scene, "vehicleSelection_Canvas", sortOrder: 10).SceneObject;
        canvas.SetActive(false);
        var vsh = canvas.AddComponent<VehicleSelection_Handler>(v =>
        {
            // One entry per bike, all zero here; the array has to keep the length of the bike list
            // to be indexed by bike.
            v.cameraLookAt_ZAxis = new float[bikes.Count];
            v.showStats = true;
        });
        menu.vsh = vsh;
        menu.vehicleSelection_Canvas = canvas;

        var back = ScreenStyle.RoundButton(canvas, "VehicleBackButton", Icons.ArrowLeft, Anchor.TopLeft, new(50, 45), 120);
        back.Click += vsh.backVehicleSelection;
        Title(canvas, vsh, bikes);
        var bar = ScreenStyle.CoinBar(canvas, "coinBar", "vehicleSelectionCoinBar", Anchor.TopRight, new(-50, 50));
        menu.vehicleSelectionCoinBar = bar;
        // The menu keeps the coin bar itself, while the handler gets the parent object around it,
        // so switching that one off hides the whole bar.
        vsh.coinBar = bar.SceneObject.Parent!;

        vsh.vehicleStats = StatsPanel.BuildAll(canvas, bikes);
        // The statistics panel starts 50 in from the left and is 400 wide, so an offset of 460
        // puts this arrow just past its edge at 450.
        vsh.leftButton = Arrow(canvas, "leftButton", Icons.ArrowLeft, new(460, 60), () => vsh.SelectionButtonEvent("Left"));
        vsh.rightButton = Arrow(canvas, "rightButton", Icons.ArrowRight, new(-120, 60), () => vsh.SelectionButtonEvent("Right"), Anchor.Right);

        vsh.carLocked = LockTag(canvas);
        // UNLOCK and RIDE have the same anchor, offset and size, so only one of them should be
        // active at a time.
        var unlock = UiFactory.Button(canvas, "unlockButton", "UNLOCK", Anchor.Bottom, new(160, -ScreenStyle.BannerClearance), new(460, 130), UiTheme.Accent, GameIcons.Coin, fontSize: 56);
        unlock.Click += vsh.unlockCar;
        vsh.unlockButton = unlock.SceneObject;
        var select = UiFactory.Button(canvas, "selectButton", "RIDE", Anchor.Bottom, new(160, -ScreenStyle.BannerClearance), new(460, 130), UiTheme.Good, Icons.Check, fontSize: 60);
        select.Click += vsh.selectCurrentCar;
        vsh.selectButton = select.SceneObject;

        // Centred on the same line as RIDE.
        var video = UiFactory.Button(canvas, "videoCoins", "FREE COINS", Anchor.BottomRight, new(-50, -ScreenStyle.BannerClearance - 10), new(360, 110), Rgba.FromHex(0x3A3217), GameIcons.Video, fontSize: 36);
        // The click sound is skipped when there is no sound manager, but the store call still
        // runs.
        video.Click += () => { SoundManager_Script._instance?.buttonClickSound(); menu.storeStatus(true); };
        vsh.videoCoins = video.SceneObject;

        vsh.insufficientCoins = NotEnoughCoins(canvas, vsh);
        // RIDE for a bike of one's own, UNLOCK for a locked one; the back key takes the screen's own back arrow.
        canvas.AddComponent<UiFocusScope>(s =>
        {
            // A delegate, so the choice is made when focus is asked for and follows whichever
            // button the handler has left active by then.
            s.First = () => select.SceneObject.ActiveSelf ? select : unlock;
            s.BackButton = back;
        });
        KeyHints.Back(back);
        return vsh;
    }

    private static void Title(SceneObject canvas, VehicleSelection_Handler vsh, IReadOnlyList<BikeSpec> bikes)
    {
        // Both labels start empty; `ShowroomTitle` rewrites them in its late frame from the
        // handler's `shownId`.
        var name = UiFactory.Text(canvas, "BikeName", "", Anchor.Top, new(0, 40), new(1000, 100), 84, weight: FontWeight.Bold);
        name.ShadowColor = UiTheme.TextShadow;
        var place = UiFactory.Text(canvas, "BikePlace", "", Anchor.Top, new(0, 140), new(400, 46), 34, weight: FontWeight.Bold, color: UiTheme.Accent);
        canvas.AddComponent<ShowroomTitle>(t =>
        {
            t.Showroom = vsh;
            // Copied once, in the order of the bike list, since `shownId` is used as an index into
            // this array.
            t.Names = bikes.Select(b => b.Name).ToArray();
            t.NameText = name;
            t.PlaceText = place;
        });
    }

    /// <summary>
    /// A `Vector2` cannot be a constant default value, so a null anchor means the left edge and
    /// only the right arrow passes its own.
    /// </summary>
    private static SceneObject Arrow(SceneObject canvas, string name, TextureData icon, Vector2 at, Action onClick, Vector2? anchor = null)
    {
        var b = ScreenStyle.RoundButton(canvas, name, icon, anchor ?? Anchor.Left, at, 130, UiTheme.Secondary.WithAlpha(0.92f));
        b.Click += onClick;
        return b.SceneObject;
    }

    // The price label must be the first child of the overlay's first child.
    private static SceneObject LockTag(SceneObject canvas)
    {
        // Offset 160 further up than the UNLOCK button, which is 130 high, so a gap of 30 remains
        // between them.
        var tag = UiFactory.Panel(canvas, "carLocked", Anchor.Bottom, new(160, -ScreenStyle.BannerClearance - 160), new(460, 100)).SceneObject;
        // Half of the tag's height of 100, which makes its ends fully round.
        tag.GetComponent<UiImage>()!.CornerRadius = 50;
        // Created before the padlock, and the price before the coin, to keep the child order
        // required above.
        var priceTag = UiFactory.Group(tag, "PriceTag", Anchor.Center, new(40, 0), new(300, 90)).SceneObject;
        UiFactory.Text(priceTag, "Price", "0", Anchor.Right, Vector2.Zero, new(210, 90), 54, TextAlign.Left, FontWeight.Bold, UiTheme.Gold);
        UiFactory.Image(priceTag, "Coin", Anchor.Left, new(0, 0), new(72, 72), Rgba.White, GameIcons.Coin).BlocksPointer = false;
        var padlock = UiFactory.Image(tag, "Lock", Anchor.Left, new(26, 0), new(70, 70), UiTheme.TextDim, Icons.Lock);
        padlock.BlocksPointer = false;
        return tag;
    }

    private static SceneObject NotEnoughCoins(SceneObject canvas, VehicleSelection_Handler vsh)
    {
        var panel = ScreenStyle.Dialog(canvas, "insufficientCoins", new(1000, 560), "NOT ENOUGH COINS");
        // `Dialog` hands back the inner panel; its parent is the object to show and hide, so that
        // is what gets deactivated, carries the focus scope and is returned.
        var dialog = panel.Parent!;
        dialog.SetActive(false);
        UiFactory.Image(panel, "Coin", Anchor.Top, new(0, 160), new(110, 110), Rgba.White, GameIcons.Coin).BlocksPointer = false;
        ScreenStyle.Body(panel, "Message", "Finish courses for 2000 coins each, or watch a short video in the store for free coins.",
            Anchor.Top, new(0, 280), new(860, 110), 36);
        var later = UiFactory.Button(panel, "InsufficientCloseButton", "NOT NOW", Anchor.Bottom, new(-220, -44), new(380, 104), UiTheme.Secondary);
        later.Click += vsh.notOpenStore;
        var store = UiFactory.Button(panel, "InsufficientStoreButton", "STORE", Anchor.Bottom, new(220, -44), new(380, 104), UiTheme.Accent, GameIcons.Coin);
        store.Click += vsh.openStore;
        // NOT NOW is both the first focus and the back button, so confirming at once or going back
        // declines the store.
        dialog.AddComponent<UiFocusScope>(s => { s.First = () => later; s.BackButton = later; });
        KeyHints.Back(later);
        return dialog;
    }
}
