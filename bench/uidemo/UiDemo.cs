/*
 * Lays out a static sample of the game's interface under one canvas, as the scene builder that the
 * demo program registers. Build creates the canvas and hands its root object to one helper per
 * area, and each helper adds its own pieces without keeping any fields. What reacts is wired with
 * closures: a slider rewrites its percentage and a quality button repaints its group. Positions
 * are offsets from the named anchor with y running down, so pieces on a right or bottom edge use
 * negative offsets to move inwards.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;
using Skyrail.Game.Scenes.Art;

namespace Skyrail.Bench.UiDemo;

/// <summary>
/// Every interface piece on one screen, in the house style: a settings dialog with sliders and choice
/// buttons, a coin bar, a half-spent nitrous gauge, a half-full loading bar, the driving controls (one
/// locked) and a toast. For looking at, and for screenshots of the real drawing path.
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// The canvas comes first because every helper hangs its pieces on the canvas's object. The
    /// toast is asked for through the engine instead, and the key listener sits on the root so that
    /// it lives as long as the demo's canvas.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = UiFactory.Canvas(scene, "Canvas").SceneObject;
        Backdrop(root);
        TopBar(root);
        Settings(root);
        Gauge(root);
        LoadingBar(root);
        Controls(root);
        Toast.Show(scene.Engine, "Position saved");
        root.AddComponent<IntroOnKey>();
    }

    /// <summary>
    /// The base colour and the three large glows are decoration, so each has BlocksPointer turned
    /// off to keep it out of the way of pointer input.
    /// </summary>
    private static void Backdrop(SceneObject root)
    {
        var sky = UiFactory.Blocker(root, "Backdrop", Rgba.FromHex(0x0A1430));
        sky.BlocksPointer = false;
        foreach (var (at, size, color) in new[]
        {
            (new Vector2(-420, -260), 1300f, GameTheme.Nitro.WithAlpha(0.22f)),
            (new Vector2(520, 300), 1500f, UiTheme.Accent.WithAlpha(0.16f)),
            (new Vector2(40, -520), 900f, Rgba.FromHex(0x8A5CFF, 0.14f)),
        })
            UiFactory.Image(root, "Glow", Anchor.Center, at, new(size, size), color, ShapeSprites.SoftDot).BlocksPointer = false;
    }

    private static void TopBar(SceneObject root)
    {
        var pause = UiFactory.Button(root, "PauseButton", null, Anchor.TopLeft, new(40, 36), new(110, 110), UiTheme.Secondary, Icons.Pause);
        // A radius of half the side makes the 110-unit square a circle. The bar below does the
        // same with its height, 100 / 2 = 50, for fully round ends.
        pause.GetComponent<UiImage>()!.CornerRadius = 55;
        var bar = UiFactory.Panel(root, "mainMenuCoinBar", Anchor.TopRight, new(-40, 40), new(380, 100));
        bar.CornerRadius = 50;
        UiFactory.Image(bar.SceneObject, "Coin", Anchor.Left, new(14, 0), new(84, 84), Rgba.White, GameIcons.Coin);
        UiFactory.Text(bar.SceneObject, "Coins", "12,500", Anchor.Right, new(-36, 2), new(240, 90), 50, TextAlign.Right, FontWeight.Bold, UiTheme.Gold);
        UiFactory.Text(root, "Title", "SKYRAIL STUNTS", Anchor.Top, new(0, 30), new(900, 90), 64, weight: FontWeight.Bold).ShadowColor = UiTheme.TextShadow;
    }

    /// <summary>
    /// Rows and the quality label step down by 112 units (150, 262, 374), so a new row means moving
    /// everything beneath it by that much.
    /// </summary>
    private static void Settings(SceneObject root)
    {
        var panel = UiFactory.Panel(root, "settings_Dialoug", Anchor.Center, new(0, -60), new(860, 680));
        var p = panel.SceneObject;
        UiFactory.Text(p, "Heading", "SETTINGS", Anchor.Top, new(0, 36), new(700, 70), 54, weight: FontWeight.Bold);
        var rule = UiFactory.Image(p, "Rule", Anchor.Top, new(0, 118), new(760, 3), UiTheme.PanelEdge);
        rule.CornerRadius = 1.5f;
        Row(p, "Volume", "Master volume", 0.72f, 150, UiTheme.Accent);
        Row(p, "Music", "Music", 0.4f, 262, GameTheme.Nitro);
        UiFactory.Text(p, "QualityLabel", "Graphics quality", Anchor.TopLeft, new(60, 374), new(500, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        string[] names = ["Low", "Medium", "High"];
        var choices = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            // The step of 256 is the 236 width plus a gap of 20, which puts the buttons at x = 60,
            // 316 and 572.
            var b = UiFactory.Button(p, $"Quality{names[i]}Button", names[i], Anchor.TopLeft, new(60 + i * 256, 430), new(236, 84), UiTheme.Secondary, fontSize: 36);
            choices[i] = b.GetComponent<UiImage>()!;
            // Each handler needs its own copy: a for loop has one i shared by all closures, and
            // after the loop it is 3, which would match no button.
            int chosen = i;
            b.Click += () => Choose(choices, chosen);
        }
        // Runs after the loop because Choose touches every element, and the array holds nulls
        // until all three buttons exist. Index 1 starts with Medium lit.
        Choose(choices, 1);
        UiFactory.Button(p, "BackButton", "BACK", Anchor.BottomLeft, new(60, -40), new(340, 100), UiTheme.Secondary, Icons.ArrowLeft);
        UiFactory.Button(p, "PlayButton", "PLAY", Anchor.BottomRight, new(-60, -40), new(340, 100), UiTheme.Accent, Icons.Play);
    }

    /// <summary>
    /// Repaints the whole group rather than just the clicked button, so the previous choice loses
    /// its highlight. The selection is held only in these colours, and no quality setting is
    /// changed.
    /// </summary>
    private static void Choose(UiImage[] choices, int chosen)
    {
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].Color = i == chosen ? GameTheme.Nitro : UiTheme.Secondary;
            choices[i].OutlineColor = Rgba.White.WithAlpha(i == chosen ? 0.65f : 0.22f);
        }
    }

    /// <summary>
    /// Adds one labelled slider whose value is a fraction shown as a percentage: 0.72 reads 72%.
    /// The slider sits 72 units below its label, so a row at 150 has its slider at 222. The name is
    /// the prefix of all three objects, such as VolumeSlider, and must differ between rows to keep
    /// them distinct.
    /// </summary>
    private static void Row(SceneObject panel, string name, string label, float value, float y, Rgba fill)
    {
        UiFactory.Text(panel, name + "Label", label, Anchor.TopLeft, new(60, y), new(500, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        var percent = UiFactory.Text(panel, name + "Value", $"{value * 100:0}%", Anchor.TopRight, new(-60, y), new(200, 50), 36, TextAlign.Right, FontWeight.Bold);
        var s = UiFactory.Slider(panel, name + "Slider", Anchor.TopLeft, new(70, y + 72), new(720, 22), value, fill);
        // Uses the same format as the starting text above; change both together or the figure will
        // change its look on the first drag.
        s.ValueChanged += v => percent.Text = $"{v * 100:0}%";
    }

    /// <summary>
    /// Two copies of the same ring image at the same size lie on each other: the track shows the
    /// full circle and the filler, cut radially to 0.5, shows half of it.
    /// </summary>
    private static void Gauge(SceneObject root)
    {
        var g = UiFactory.Group(root, "BoostGauge", Anchor.Left, new(70, 40), new(240, 240)).SceneObject;
        var back = UiFactory.Image(g, "Track", Anchor.Center, Vector2.Zero, new(240, 240), UiTheme.Inset, Icons.GaugeRing);
        back.BlocksPointer = false;
        var fill = UiFactory.Image(g, "BoostFiller", Anchor.Center, Vector2.Zero, new(240, 240), GameTheme.Nitro, Icons.GaugeRing);
        fill.FillMode = FillMode.Radial;
        fill.FillAmount = 0.5f;
        var boost = UiFactory.Button(g, "boostButton", null, Anchor.Center, Vector2.Zero, new(140, 140), Rgba.FromHex(0x101A33), GameIcons.Flame);
        boost.GetComponent<UiImage>()!.CornerRadius = 70;
        // A positive offset from the bottom anchor goes downwards, which puts the count below the
        // gauge's box instead of over the ring.
        UiFactory.Text(g, "NosCount", "NOS ×3", Anchor.Bottom, new(0, 60), new(240, 50), 36, weight: FontWeight.Bold, color: GameTheme.Nitro);
    }

    private static void LoadingBar(SceneObject root)
    {
        var g = UiFactory.Group(root, "Loading", Anchor.Bottom, new(0, -36), new(1000, 90)).SceneObject;
        var track = UiFactory.Image(g, "Track", Anchor.Bottom, Vector2.Zero, new(1000, 26), UiTheme.Inset);
        track.CornerRadius = 13;
        track.OutlineColor = UiTheme.PanelEdge;
        track.OutlineWidth = 2;
        var fill = UiFactory.Image(track.SceneObject, "FillBar", Anchor.Center, Vector2.Zero, Vector2.Zero, UiTheme.Accent);
        // The zero size given above is only a placeholder: the fill is a child of the track and is
        // stretched to it, then FillAmount shows half. The 50% in the tip is fixed text and has to
        // be kept in step by hand.
        fill.GetComponent<UiRect>()!.Stretch();
        fill.FillMode = FillMode.Horizontal;
        fill.FillAmount = 0.5f;
        fill.CornerRadius = 13;
        UiFactory.Text(g, "ShowText", "Tip: hold nitrous on the straights   50%", Anchor.Top, Vector2.Zero, new(1000, 50), 32, color: UiTheme.TextDim);
    }

    /// <summary>
    /// Offsets run left and down from the pad's top right corner. Full-size buttons are 160 wide
    /// and the lower row steps by 170, leaving gaps of 10; the leftmost ends at 360 + 160 = 520,
    /// the pad's full width.
    /// </summary>
    private static void Controls(SceneObject root)
    {
        var pad = UiFactory.Group(root, "controls", Anchor.BottomRight, new(-40, -150), new(520, 380)).SceneObject;
        Round(pad, "ThrottleButton", Icons.ArrowUp, new(-20, 0), Anchor.TopRight, UiTheme.Good);
        Round(pad, "BrakeButton", Icons.ArrowDown, new(-20, 190), Anchor.TopRight, UiTheme.Danger);
        Round(pad, "LeanLeftButton", Icons.ArrowLeft, new(-360, 190), Anchor.TopRight, UiTheme.Secondary);
        Round(pad, "LeanRightButton", Icons.ArrowRight, new(-190, 190), Anchor.TopRight, UiTheme.Secondary);
        Round(pad, "CameraButton", Icons.Camera, new(-190, 20), Anchor.TopRight, UiTheme.Secondary, 110);
        Round(pad, "ResetButton", Icons.Reset, new(-340, 20), Anchor.TopRight, UiTheme.Secondary, 110);
        // Hangs on the root, not the pad, because it belongs in the opposite corner of the screen.
        var locked = Round(root, "LockedButton", Icons.Lock, new(40, -150), Anchor.BottomLeft, UiTheme.Secondary, 130);
        locked.Interactable = false;
    }

    /// <summary>
    /// Makes an icon-only button circular by rounding its corners to half the side, 80 for the
    /// default 160. The button is returned so that a caller can adjust it further, as the locked
    /// one is.
    /// </summary>
    private static UiButton Round(SceneObject parent, string name, TextureData icon, Vector2 at, Vector2 anchor, Rgba color, float size = 160)
    {
        var b = UiFactory.Button(parent, name, null, anchor, at, new(size, size), color, icon);
        b.GetComponent<UiImage>()!.CornerRadius = size / 2;
        return b;
    }
}
