using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The root of an on-screen interface. Its children are laid out in reference units of a
/// <see cref="ReferenceSize"/> screen (1920 × 1080) and scaled to the real one: the scale is the
/// geometric blend of the width ratio and the height ratio, weighted by <see cref="MatchHeight"/>
/// (0 follows the width, 1 the height, 0.5 halfway), so a 16:9 layout fills any 16:9 window exactly
/// and stays in proportion on others. It follows a resized window from one frame to the next.
/// Canvases draw over the 3D view in <see cref="SortOrder"/>, and the top-most one gets the pointer first.
/// </summary>
public sealed class Canvas : Component, IOverlay
{
    /// <summary>Overlay order of a canvas with sort order 0; the fade and video sit above their own canvases.</summary>
    public const int OverlayBase = 100;

    private Vector2 _referenceSize = new(1920f, 1080f);
    private float _matchHeight = 0.5f;

    public Vector2 ReferenceSize { get => _referenceSize; set { _referenceSize = value; UiSystem.Touch(this); } }
    public float MatchHeight { get => _matchHeight; set { _matchHeight = value; UiSystem.Touch(this); } }
    public int SortOrder { get; set; }

    internal int Registration;

    public int Order => OverlayBase + SortOrder;

    /// <summary>Screen pixels per reference unit, the player's interface scale included.</summary>
    public float Scale => ScaleFor(Engine.Screen.Width, Engine.Screen.Height) * Engine.Screen.InterfaceScale;

    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceSize.X <= 0 || ReferenceSize.Y <= 0) return 1f;
        float m = Math.Clamp(MatchHeight, 0f, 1f);
        double logW = Math.Log(width / ReferenceSize.X), logH = Math.Log(height / ReferenceSize.Y);
        return (float)Math.Exp(logW + (logH - logW) * m);
    }

    /// <summary>The whole screen in reference units.</summary>
    public UiBox Rect
    {
        get
        {
            float s = Scale;
            return new UiBox(0, 0, Engine.Screen.Width / s, Engine.Screen.Height / s);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 point) => point * Scale;

    protected override void OnEnabled()
    {
        UiSystem.Of(Engine).Add(this);
        OverlayRegistry.Of(Engine).Add(this);
    }

    protected override void OnDisabled()
    {
        UiSystem.Of(Engine).Remove(this);
        OverlayRegistry.Of(Engine).Remove(this);
    }

    public void DrawOverlay(Engine engine)
    {
        var painter = engine.GetService<IUiPainter>();
        if (painter is null) return;
        var items = UiSystem.Of(engine).Collect(this);
        // By index: walking the read-only list with foreach would box its enumerator every frame.
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Graphic.Paint(painter, item);
        }
        engine.GetService<UiNavigator>()?.PaintRing(this, painter);
        painter.Flush();
    }
}
