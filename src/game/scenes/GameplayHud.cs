/*
 * Builds the riding screen once for each gameplay scene and hands its pieces to the controller,
 * gph. Build is the one entry: it lays the HUD out on its own canvas through the private helpers,
 * stores what they return in fields of gph and wires the buttons' clicks to gph's handlers. The
 * same buttons also go to the touch input, the key hints and the key handling, so they have to
 * exist before that wiring runs. The caller must create the TouchInput first, and must build the
 * dialogs and the ghost afterwards, because both read gph fields filled here.
 */
using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The riding screen: the driving controls (lean pad bottom left, brake, throttle and the nitrous
/// button bottom right, pause, camera and reset along the top; each cluster one HUD group), the
/// countdown picture, the boost overlays, the position-saved notice, the fade and the loading overlay.
/// </summary>
internal static class GameplayHud
{
    /// <summary>
    /// Side of the four driving buttons, and the unit their spacing is worked out from: the second
    /// lean button starts at 60 + 170 + 40 = 270 from the left edge, and the brake mirrors that
    /// from the right.
    /// </summary>
    private const float Big = 170f;

    public static void Build(Scene scene, GamePlayScript_Handler gph, TouchInput touch, string levelTitle, string objective)
    {
        var canvas = UiFactory.Canvas(scene, "HudCanvas", sortOrder: 0).SceneObject;

        gph.boostEffect = BoostGlow(canvas);
        gph.BoostImage = BoostBadge(canvas);

        var controls = UiFactory.Fill(canvas, "controls").SceneObject;
        gph.controls = controls;
        // The groups must be stored before the buttons are made, since each button below takes its
        // group from gph as its parent.
        gph.gp_1 = UiFactory.Fill(controls, "gp_1").SceneObject;
        gph.gp_2 = UiFactory.Fill(controls, "gp_2").SceneObject;
        gph.gp_3 = UiFactory.Fill(controls, "gp_3").SceneObject;

        var left = Round(gph.gp_1, "LeanLeftButton", Icons.ArrowLeft, Anchor.BottomLeft, new(60, -60), UiTheme.Secondary);
        var right = Round(gph.gp_1, "LeanRightButton", Icons.ArrowRight, Anchor.BottomLeft, new(60 + Big + 40, -60), UiTheme.Secondary);
        var throttle = Round(gph.gp_2, "ThrottleButton", Icons.ArrowUp, Anchor.BottomRight, new(-60, -60), UiTheme.Good);
        var brake = Round(gph.gp_2, "BrakeButton", Icons.ArrowDown, Anchor.BottomRight, new(-60 - Big - 40, -60), UiTheme.Danger);
        var boost = BoostCluster(gph.gp_2, gph);

        var pause = Round(gph.gp_3, "PauseButton", Icons.Pause, Anchor.TopLeft, new(40, 36), UiTheme.Secondary, 110);
        pause.Click += gph.pause_game_play;
        var camera = Round(gph.gp_3, "CameraButton", Icons.Camera, Anchor.TopRight, new(-40, 36), UiTheme.Secondary, 110);
        camera.Click += gph.changeCamera;
        // Offset by the camera button: 40 of margin, 110 for that button and a gap of 26 put this
        // one's right edge 176 from the screen's. Resizing the camera button means changing this
        // sum too.
        var reset = Round(gph.gp_3, "ResetButton", Icons.Reset, Anchor.TopRight, new(-40 - 110 - 26, 36), UiTheme.Secondary, 110);
        reset.Click += gph.ResetButtonClicked;

        // The glyphs name the player's own bindings: the letter keys of the riding block where they are bound.
        var bound = ControlBindings.Of(scene.Engine);
        // The four riding controls ask for the second key slot and carry fixed pad labels, so
        // rebinding changes their key glyph only. Boost, camera and reset ask for the first slot
        // and look up their bound pad button as well, while pause always shows Esc and Start.
        KeyHints.Add(left, Bound(bound, "LeanLeft", BindingSlot.Key2), null, "LS");
        KeyHints.Add(right, Bound(bound, "LeanRight", BindingSlot.Key2), null, "LS");
        KeyHints.Add(throttle, Bound(bound, "Throttle", BindingSlot.Key2), null, "RT");
        KeyHints.Add(brake, Bound(bound, "Brake", BindingSlot.Key2), null, "LT");
        KeyHints.Add(boost, Bound(bound, "Boost", BindingSlot.Key1), bound.PadOf("Boost"));
        KeyHints.Add(pause, KeyHints.Esc, GamepadButton.Start);
        KeyHints.Add(camera, Bound(bound, "Camera", BindingSlot.Key1), bound.PadOf("Camera"));
        KeyHints.Add(reset, Bound(bound, "Reset", BindingSlot.Key1), bound.PadOf("Reset"));

        // Ties the on-screen buttons to the TouchInput passed in, the one the scene builder put on
        // the vehicle spawner's object. A new instance made here would not be the one the spawner
        // carries.
        var driving = controls.AddComponent<TouchControls>(t =>
        {
            t.Touch = touch;
            t.Throttle = throttle;
            t.Brake = brake;
            t.LeanLeft = left;
            t.LeanRight = right;
            t.Boost = boost;
        });
        // Sits on the canvas rather than under the controls, so switching the controls off leaves
        // this component's object active.
        var keys = canvas.AddComponent<GameplayKeys>(k => { k.BoostButton = boost; k.CameraButton = camera; });
        // Space boosts only where the boost button could be pressed: not with no charges, not while the
        // controls are away for a jump, a cutscene or the countdown, and not while it is still held from
        // pressing a dialog's button.
        touch.KeyBoostAllowed = () => boost.AcceptsPointer && keys.BoostKeyFree;
        _ = driving;
        // The ride opens with the controls hidden; they appear once gph.controls is switched on.
        controls.SetActive(false);

        // Parented to the canvas, not the controls, so it can show while they are hidden. It takes
        // the throttle's corner, with the same anchor and offset, so the two would overlap if both
        // were on screen.
        var skip = UiFactory.Button(canvas, "skipbutton", "SKIP", Anchor.BottomRight, new(-60, -60), new(260, 96), UiTheme.Secondary, Icons.ArrowRight, 40f);
        skip.Click += gph.SkipButtonClicked;
        // The focus scope lives on the button itself and so comes and goes with it, giving keys
        // and pad a target only while skipping is offered.
        skip.SceneObject.AddComponent<UiFocusScope>(s => s.First = () => skip);
        skip.SceneObject.SetActive(false);
        gph.skipbutton = skip.SceneObject;

        gph.readyText = UiFactory.Image(canvas, "readyText", Anchor.Center, new(0, -160), new(CountdownPictures.Size, CountdownPictures.Size), Rgba.White);
        gph.readyText.BlocksPointer = false;
        gph.readyText.SceneObject.SetActive(false);
        gph.readySprites = CountdownPictures.All;

        // Must be set before the dialogs are built: the level-complete dialog connects its stunt
        // total to this tally and leaves it out when the field is null.
        gph.stuntTally = canvas.AddComponent<StuntTally>(t => t.Toast = StuntBadge(canvas));
        // The ghost recorder and player take this timer from gph later in the scene's build, so
        // the HUD has to come before them.
        gph.rideTimer = RideClock(canvas, gph);
        gph.positionSavedText = PositionSaved(canvas);
        Captions(canvas);
        // Reads gph.readyText, so it must stay below the line that creates the countdown picture.
        canvas.AddComponent<HighContrastHud>(h => h.Pictures = [gph.readyText]);
        gph.FadedImage = Fade(scene);
        gph.loadingScreenObject = Loading(scene, levelTitle, objective);
    }

    /// <summary>The key in the slot asked for, else the action's other key, else none.</summary>
    private static string? Bound(ControlBindings keys, string action, BindingSlot first)
    {
        // Key.None counts as unbound. For Throttle, asked with Key2, an empty second slot falls
        // back to Key1; for Boost, asked with Key1, the fallback is Key2. Null comes back only
        // when both are empty.
        var k = keys.KeyOf(action, first);
        if (k == Key.None) k = keys.KeyOf(action, first == BindingSlot.Key1 ? BindingSlot.Key2 : BindingSlot.Key1);
        return k == Key.None ? null : InputNames.Label(k);
    }

    private static UiButton Round(SceneObject parent, string name, TextureData icon, Vector2 anchor, Vector2 at, Rgba color, float size = Big)
    {
        var b = UiFactory.Button(parent, name, null, anchor, at, new(size, size), color, icon);
        // Half the side as corner radius turns the square into a circle: 85 for a driving button,
        // 55 for the 110 ones along the top.
        b.GetComponent<UiImage>()!.CornerRadius = size / 2f;
        // The keys drive the bike on this screen (arrows, Space), so its controls are never focused.
        b.Navigable = false;
        return b;
    }

    // The flame button with its charge ring above the throttle; the motor shows and hides it with its tank.
    private static UiButton BoostCluster(SceneObject parent, GamePlayScript_Handler gph)
    {
        // Centres the 220 wide cluster over the throttle: the throttle's middle is 60 + 85 = 145
        // from the right edge, and moving the cluster right by half its width, 110, puts its right
        // edge at 35 and its middle at 145. Vertically it leaves 60 above the throttle's top.
        var group = UiFactory.Group(parent, "BoostCluster", Anchor.BottomRight, new(-60 - Big / 2f + 110f, -60 - Big - 60), new(220, 220)).SceneObject;
        var button = Round(group, "boostButton", GameIcons.Flame, Anchor.Center, Vector2.Zero, Rgba.FromHex(0x101A33), 150);
        // Starts locked, in step with the ×0 label below. The Space key follows, because
        // KeyBoostAllowed asks this button whether it accepts the pointer.
        button.Interactable = false;
        var o = button.SceneObject;
        var track = UiFactory.Image(o, "BoostTrack", Anchor.Center, Vector2.Zero, new(220, 220), UiTheme.Inset, Icons.GaugeRing);
        // The rings are larger than the button, 220 against 150, and lie over it as its children;
        // they let the pointer through so that a press still lands on the button.
        track.BlocksPointer = false;
        var filler = UiFactory.Image(o, "BoostFiller", Anchor.Center, Vector2.Zero, new(220, 220), GameTheme.Nitro, Icons.GaugeRing);
        filler.FillMode = FillMode.Radial;
        filler.FillAmount = 1f;
        filler.BlocksPointer = false;
        var count = UiFactory.Text(o, "NosCount", "×0", Anchor.Left, new(-170, 0), new(120, 60), 40, TextAlign.Right, FontWeight.Bold, GameTheme.Nitro);
        count.ShadowColor = UiTheme.TextShadow;
        o.AddComponent<NosCounter>(n => { n.Label = count; n.Ring = filler; });
        // The button's object is stored, not the cluster's. Ring and count are its children, so
        // hiding it hides them too.
        gph.boostButton = o;
        gph.BoostFiller = filler;
        return button;
    }

    private static SceneObject BoostGlow(SceneObject canvas)
    {
        var glow = UiFactory.Fill(canvas, "boostEffect").SceneObject;
        // Each glow is 900 wide and pushed 260 past its edge, so its brightest point, the middle,
        // falls 190 inside the screen.
        foreach (var (anchor, at) in new[] { (Anchor.Left, new Vector2(-260, 0)), (Anchor.Right, new Vector2(260, 0)) })
        {
            var g = UiFactory.Image(glow, "Glow", anchor, at, new(900, 1400), GameTheme.Nitro.WithAlpha(0.38f), ShapeSprites.SoftDot);
            g.BlocksPointer = false;
        }
        glow.SetActive(false);
        return glow;
    }

    private static SceneObject BoostBadge(SceneObject canvas)
    {
        var pill = Pill(canvas, "BoostImage", Anchor.Top, new(0, 40), new(360, 96), Rgba.FromHex(0x101A33, 0.88f), 48f, GameTheme.Nitro, 3f);
        var o = pill.SceneObject;
        UiFactory.Image(o, "Flame", Anchor.Left, new(18, 0), new(72, 72), Rgba.White, GameIcons.Flame).BlocksPointer = false;
        var t = UiFactory.Text(o, "Label", "NITRO!", Anchor.Center, new(34, 2), new(240, 80), 52, weight: FontWeight.Bold, color: GameTheme.Nitro);
        t.ShadowColor = UiTheme.TextShadow;
        o.SetActive(false);
        return o;
    }

    // Beside the pause button, where nothing else of the riding screen goes: whole seconds, then hundredths in a smaller hand.
    private static RideTimer RideClock(SceneObject canvas, GamePlayScript_Handler gph)
    {
        // Lines up with the pause button, which ends at 40 + 110 = 150: the plate starts 26
        // further on, and both have their middle at 91 from the top.
        var pill = Pill(canvas, "RideTime", Anchor.TopLeft, new(176, 41), new(240, 100), Rgba.FromHex(0x101A33, 0.82f), 50f, UiTheme.Accent.WithAlpha(0.5f), 2f);
        var o = pill.SceneObject;
        // Right-aligned in a box that ends at 142, while the hundredths start left-aligned at 144,
        // so the decimal point stays in place as the seconds gain digits.
        var whole = UiFactory.Text(o, "Seconds", "0", Anchor.Left, new(14, 0), new(128, 90), 60, TextAlign.Right, FontWeight.Bold, UiTheme.Text);
        whole.ShadowColor = UiTheme.TextShadow;
        var hundredths = UiFactory.Text(o, "Hundredths", ".00", Anchor.Left, new(144, 6), new(90, 70), 40, TextAlign.Left, FontWeight.Bold, UiTheme.TextDim);
        o.SetActive(false);
        // The timer goes on the canvas because the plate starts inactive; on the plate it would be
        // switched off along with it.
        return canvas.AddComponent<RideTimer>(t => { t.Controller = gph; t.WholeText = whole; t.HundredthsText = hundredths; t.Panel = o; });
    }

    private static StuntToast StuntBadge(SceneObject canvas)
    {
        var pill = Pill(canvas, "StuntToast", Anchor.Top, new(0, 330), new(640, 150), Rgba.FromHex(0x101A33, 0.86f), 40f, UiTheme.Gold, 3f);
        var o = pill.SceneObject;
        var rect = o.GetComponent<UiRect>()!;
        // With the pivot in the centre, the offset of 330 names the plate's middle rather than its
        // top, so it spans 255 to 405.
        rect.Pivot = Anchor.Center;
        var group = o.AddComponent<UiGroup>(g => g.BlocksPointer = false);
        UiFactory.Image(o, "Star", Anchor.Left, new(26, 0), new(84, 84), UiTheme.Gold, Icons.Star).BlocksPointer = false;
        var title = UiFactory.Text(o, "Name", "", Anchor.Center, new(40, -28), new(500, 76), 60, weight: FontWeight.Bold, color: UiTheme.Text);
        title.ShadowColor = UiTheme.TextShadow;
        var points = UiFactory.Text(o, "Points", "", Anchor.Center, new(40, 38), new(500, 60), 48, weight: FontWeight.Bold, color: UiTheme.Gold);
        points.ShadowColor = UiTheme.TextShadow;
        // Unlike the other plates this one is not switched off here: the toast component sits on
        // the plate itself, so its object is active from the start.
        return o.AddComponent<StuntToast>(t =>
        {
            t.Title = title;
            t.Points = points;
            t.Group = group;
            t.Badge = rect;
        });
    }

    // Bottom centre, between the lean pad and the throttle, above the advert strip and clear of the notices along the top.
    private static void Captions(SceneObject canvas)
    {
        var pill = Pill(canvas, "soundCaption", Anchor.Bottom, new(0, -130), new(620, 84), Rgba.FromHex(0x000000, 0.85f), 16f, Rgba.White, 3f);
        var o = pill.SceneObject;
        var label = UiFactory.Text(o, "Label", "", Anchor.Center, new(0, 2), new(600, 70), 42, weight: FontWeight.Bold, color: Rgba.White);
        o.SetActive(false);
        // As with the ride clock, the component sits on the canvas and only refers to the hidden
        // plate.
        canvas.AddComponent<SoundCaptions>(c => { c.Pill = o; c.Label = label; });
    }

    private static SceneObject PositionSaved(SceneObject canvas)
    {
        var pill = Pill(canvas, "positionSavedText", Anchor.Top, new(0, 228), new(560, 84), Rgba.FromHex(0x0C1324, 0.88f), 42f, UiTheme.Good, 3f);
        var o = pill.SceneObject;
        UiFactory.Image(o, "Check", Anchor.Left, new(20, 0), new(60, 60), UiTheme.Good, Icons.Check).BlocksPointer = false;
        UiFactory.Text(o, "Label", "POSITION SAVED", Anchor.Center, new(30, 2), new(440, 70), 40, weight: FontWeight.Bold);
        o.SetActive(false);
        return o;
    }

    // The riding screen's notices and badges: a rounded, outlined plate that never takes a pointer.
    private static UiImage Pill(SceneObject canvas, string name, Vector2 anchor, Vector2 at, Vector2 size, Rgba fill, float radius, Rgba outline, float outlineWidth)
    {
        var pill = UiFactory.Image(canvas, name, anchor, at, size, fill);
        pill.CornerRadius = radius;
        pill.OutlineColor = outline;
        pill.OutlineWidth = outlineWidth;
        // Covers the plate alone; the callers set the same on the pictures they add to it.
        pill.BlocksPointer = false;
        return pill;
    }

    private static SceneObject Fade(Scene scene)
    {
        // Created in the scene on its own, not under the HUD canvas, and left inactive. It runs
        // from clear to full black in one second.
        var o = scene.CreateObject("FadedImage");
        o.AddComponent<ScreenFade>(f => { f.Color = Rgba.Black; f.FromAlpha = 0f; f.ToAlpha = 1f; f.Seconds = 1f; });
        o.SetActive(false);
        return o;
    }

    private static SceneObject Loading(Scene scene, string levelTitle, string objective)
    {
        // Sort order 40 places it above the HUD at 0 and the dialogs at 20, so it covers both.
        var canvas = UiFactory.Canvas(scene, "LoadingCanvas", sortOrder: 40).SceneObject;
        var overlay = UiFactory.Blocker(canvas, "loadingScreenObject", Rgba.FromHex(0x0A1430));
        var o = overlay.SceneObject;
        foreach (var (at, size, color) in new[]
        {
            (new Vector2(-480, -240), 1300f, GameTheme.Nitro.WithAlpha(0.2f)),
            (new Vector2(560, 300), 1500f, UiTheme.Accent.WithAlpha(0.15f)),
        })
            UiFactory.Image(o, "Glow", Anchor.Center, at, new(size, size), color, ShapeSprites.SoftDot).BlocksPointer = false;
        UiFactory.Text(o, "Title", "SKYRAIL STUNTS", Anchor.Center, new(0, -250), new(1200, 90), 60, weight: FontWeight.Bold, color: UiTheme.TextDim);
        var level = UiFactory.Text(o, "Level", levelTitle, Anchor.Center, new(0, -130), new(1200, 150), 130, weight: FontWeight.Bold, color: UiTheme.Gold);
        level.ShadowColor = UiTheme.TextShadow;
        var goal = UiFactory.Text(o, "Objective", objective, Anchor.Center, new(0, 20), new(1100, 120), 40, color: UiTheme.Text);
        goal.Wrap = true;
        var track = UiFactory.Image(o, "Track", Anchor.Center, new(0, 200), new(900, 26), UiTheme.Inset);
        track.CornerRadius = 13f;
        track.OutlineColor = UiTheme.PanelEdge;
        track.OutlineWidth = 2f;
        var bar = UiFactory.Image(track.SceneObject, "FillBar", Anchor.Center, Vector2.Zero, Vector2.Zero, UiTheme.Accent);
        // Stretch replaces the zero size given above with the track's own, so the bar always has
        // full width and its progress shows through the horizontal fill. The radius of 13 matches
        // the track's, half its height of 26.
        bar.GetComponent<UiRect>()!.Stretch();
        bar.FillMode = FillMode.Horizontal;
        bar.CornerRadius = 13f;
        UiFactory.Text(o, "Loading", "LOADING", Anchor.Center, new(0, 262), new(600, 60), 34, weight: FontWeight.Bold, color: UiTheme.TextDim);
        o.AddComponent<LoadingProgress>(p => p.Bar = bar);
        o.SetActive(false);
        return o;
    }
}
