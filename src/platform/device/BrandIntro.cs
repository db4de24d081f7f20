/*
 * Builds a full-screen card on its own canvas and animates it by elapsed real time until
 * IntroSeconds runs out or input cancels it. Create assembles the widgets and hands the moving
 * ones to the component; OnFrame advances the clock and works out each value afresh from it, so
 * only the time accumulates. Both endings go through Finish, which destroys the canvas object and
 * reports at most once through the callback.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Device;

/// <summary>The animated title card that stands in for a brand's intro video.</summary>
internal sealed class BrandIntro : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>
    /// Receives true when input ended the card, false when it ran its full time.
    /// </summary>
    private Action<bool> _onEnd = null!;
    private bool _cancelOnInput, _done;
    private double _t;
    private UiGroup _all = null!, _words = null!;
    private UiRect _mark = null!;
    private UiImage _line = null!, _ring = null!;

    public static BrandIntro Create(Engine engine, string brand, bool cancelOnInput, Action<bool> onEnd)
    {
        var scene = engine.ActiveScene ?? throw new InvalidOperationException("a video needs a loaded scene");
        var canvas = UiFactory.Canvas(scene, "VideoPlayer", sortOrder: 20_000).SceneObject;
        // Lets the card outlive a scene change made while it plays.
        canvas.KeepAcrossLoads();
        var all = canvas.AddComponent<UiGroup>(g => g.Alpha = 0f);
        UiFactory.Blocker(canvas, "Black", Rgba.Black);
        var hue = BrandColor(brand);
        var glow = UiFactory.Image(canvas, "Glow", Anchor.Center, new(0, -90), new(520, 520), hue.WithAlpha(0.18f), ShapeSprites.SoftDot);
        glow.BlocksPointer = false;
        var mark = UiFactory.Image(canvas, "Mark", Anchor.Center, new(0, -90), new(230, 230), hue);
        mark.CornerRadius = 56f;
        mark.ShadowColor = hue.WithAlpha(0.45f);
        mark.ShadowBlur = 40f;
        mark.ShadowOffset = Vector2.Zero;
        var ring = UiFactory.Image(mark.SceneObject, "Ring", Anchor.Center, Vector2.Zero, new(170, 170), Rgba.White.WithAlpha(0.9f), Icons.GaugeRing);
        ring.FillMode = FillMode.Radial;
        UiFactory.Text(mark.SceneObject, "Initial", brand.Length > 0 ? brand[..1].ToUpperInvariant() : "?", Anchor.Center, new(0, 4), new(200, 200), 110f, weight: FontWeight.Bold);
        var words = UiFactory.Fill(canvas, "Words").SceneObject.AddComponent<UiGroup>(g => g.Alpha = 0f);
        var name = UiFactory.Text(words.SceneObject, "Brand", brand.ToUpperInvariant(), Anchor.Center, new(0, 110), new(1400, 120), 96f, weight: FontWeight.Bold);
        name.ShadowColor = hue.WithAlpha(0.6f);
        UiFactory.Text(words.SceneObject, "Presents", "presents", Anchor.Center, new(0, 250), new(800, 60), 38f, color: UiTheme.TextDim);
        var line = UiFactory.Image(canvas, "Line", Anchor.Center, new(0, 190), new(560, 8), hue);
        line.CornerRadius = 4f;
        line.FillMode = FillMode.Horizontal;
        return canvas.AddComponent<BrandIntro>(b =>
        {
            b._onEnd = onEnd;
            b._cancelOnInput = cancelOnInput;
            b._all = all;
            b._words = words;
            b._mark = mark.GetComponent<UiRect>()!;
            b._line = line;
            b._ring = ring;
        });
    }

    /// <summary>Each brand gets its own steady colour from its name.</summary>
    private static Rgba BrandColor(string brand)
    {
        // An FNV-1a hash over the upper-cased name: letter case does not matter, and the colour is
        // the same in every run, which string.GetHashCode would not give.
        uint h = 2166136261;
        foreach (char c in brand.ToUpperInvariant()) h = (h ^ c) * 16777619;
        float hue = h % 360 / 360f;
        // Turns a hue of 0…1 into one channel between 0.25 and 0.95: hue 0 gives k = 5, 3 and 1,
        // so red 0.95, green 0.25, blue 0.25.
        static float Ch(float n, float hue) { float k = (n + hue * 6f) % 6f; return 0.95f - 0.7f * Math.Clamp(Math.Min(k, 4f - k), 0f, 1f); }
        return new Rgba(Ch(5, hue), Ch(3, hue), Ch(1, hue));
    }

    /// <summary>
    /// Fast start, slow finish: 0.5 gives 1 - 0.125 = 0.875. The clamp holds a part at 0 before its
    /// start and at 1 after its end.
    /// </summary>
    private static float Ease(double t) { float x = (float)Math.Clamp(t, 0, 1); return 1f - (1f - x) * (1f - x) * (1f - x); }

    protected override void OnFrame()
    {
        if (_done) return;
        _t += Engine.Time.RealFrameDelta;
        // Presses in the first 0.05 s are ignored, so one made as the card opens does not end it.
        if (_cancelOnInput && _t > 0.05 && (PointerState.Of(Engine).AnyWentDown || AllKeys.Any(Input.GetKeyDown)))
        {
            Finish(cancelled: true, callBack: true);
            return;
        }
        double left = VideoPlayer.IntroSeconds - _t;
        // The smaller ramp wins: full from 0.35 s to 2.55 s, and half again at 2.775 s, when 0.225
        // s are left.
        _all.Alpha = (float)Math.Clamp(Math.Min(_t / 0.35, left / 0.45), 0, 1);
        _mark.Scale = 0.6f + 0.4f * Ease((_t - 0.2) / 0.9);
        _ring.FillAmount = Ease((_t - 0.3) / 1.4);
        _line.FillAmount = Ease((_t - 0.7) / 1.0);
        _words.Alpha = Ease((_t - 0.8) / 0.6);
        if (left <= 0) Finish(cancelled: false, callBack: true);
    }

    /// <summary>
    /// With callBack false, VideoPlayer can replace a running card without the old request's
    /// onReturn being called.
    /// </summary>
    internal void Finish(bool cancelled, bool callBack)
    {
        if (_done) return;
        _done = true;
        SceneObject.Destroy();
        if (callBack) _onEnd(cancelled);
    }
}
