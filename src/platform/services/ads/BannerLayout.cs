using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// Keeps the advert panels off every control on the screen, and off every line of text (a round
/// button's caption sits beside it, not inside, and is as much the button to a player). Each panel has
/// a few places it may sit, best first; after the frame's own calls have opened or closed what they
/// will, a panel goes to the first of its places that overlaps nothing of that on any other canvas,
/// and is hidden when none is free.
/// The screens differ from one window size to the next, so this is worked out on the live layout, not
/// fixed per screen. It is worked out again only when the interface changed (a rectangle, an activation,
/// the window's size), so a still screen costs nothing.
/// </summary>
public sealed class BannerLayout : Component
{
    /// <summary>Reference units kept free between a panel and the nearest control.</summary>
    public const float Gap = 12f;

    private readonly List<Panel> _panels = new();
    private readonly List<UiBox> _kept = new();
    private int _placedEdits = -1, _placedStructure = -1, _placedWidth = -1, _placedHeight = -1;

    /// <summary>A panel and its places: anchor points of the canvas and offsets from them, in reference units.</summary>
    private sealed record Panel(SceneObject Object, Vector2 Size, (Vector2 anchor, Vector2 offset)[] Places);

    /// <summary>Places <paramref name="panel"/> from now on; it keeps to its places until it is destroyed.</summary>
    public void Track(SceneObject panel, Vector2 size, params (Vector2 anchor, Vector2 offset)[] places)
    {
        _panels.RemoveAll(p => p.Object == panel || p.Object.IsDestroyed);
        _panels.Add(new Panel(panel, size, places));
        _placedEdits = -1;
        PlaceNow();
    }

    protected override void OnLateFrame()
    {
        if (_panels.Count == 0) return;
        var ui = UiSystem.Of(Engine);
        if (ui.Edits == _placedEdits && Engine.Lifecycle.Changes == _placedStructure
            && Engine.Screen.Width == _placedWidth && Engine.Screen.Height == _placedHeight) return;
        PlaceNow();
    }

    /// <summary>Puts every panel at its first free place, or hides it.</summary>
    public void PlaceNow()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        for (int i = _panels.Count - 1; i >= 0; i--)
            if (_panels[i].Object.IsDestroyed) _panels.RemoveAt(i);
        CollectKept(canvas);
        float scale = canvas.Scale;
        var area = canvas.Rect;
        foreach (var panel in _panels)
        {
            int free = -1;
            for (int i = 0; i < panel.Places.Length && free < 0; i++)
                if (IsFree(Box(area, panel.Size, panel.Places[i]), scale)) free = i;
            var o = panel.Object;
            if (free >= 0)
            {
                var (anchor, offset) = panel.Places[free];
                o.GetComponent<UiRect>()?.Set(anchor, offset, panel.Size);
            }
            o.SetActive(free >= 0);
        }
        // Noted after the moves: a panel's own move is not a change worth placing again for.
        _placedEdits = UiSystem.Of(Engine).Edits;
        _placedStructure = Engine.Lifecycle.Changes;
        (_placedWidth, _placedHeight) = (Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>Where a panel of <paramref name="size"/> would sit at a place, in reference units.</summary>
    public static UiBox Box(UiBox area, Vector2 size, (Vector2 anchor, Vector2 offset) place)
    {
        var at = area.At(place.anchor) + place.offset;
        return new UiBox(at.X - size.X * place.anchor.X, at.Y - size.Y * place.anchor.Y, size.X, size.Y);
    }

    /// <summary>Whether a place (in reference units) is on the screen and clear of every control and text by the gap.</summary>
    private bool IsFree(UiBox place, float scale)
    {
        var screen = place.Scaled(scale);
        const float edge = 0.5f; // rounding of the scale, not a real overhang
        if (screen.X < -edge || screen.Y < -edge || screen.Right > Engine.Screen.Width + edge || screen.Bottom > Engine.Screen.Height + edge) return false;
        var clear = place.Inflated(Gap).Scaled(scale);
        foreach (var c in _kept)
            if (clear.X < c.Right && c.X < clear.Right && clear.Y < c.Bottom && c.Y < clear.Bottom) return false;
        return true;
    }

    /// <summary>The screen rectangles of the active controls and texts on every canvas but this one.</summary>
    private void CollectKept(Canvas own)
    {
        _kept.Clear();
        var canvases = UiSystem.Of(Engine).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (ReferenceEquals(c, own) || !c.IsActiveAndEnabled) continue;
            Visit(c.SceneObject, c.Rect, UiXform.Identity, c.Scale, root: true);
        }
    }

    private void Visit(SceneObject o, UiBox parent, UiXform xf, float k, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        UiBox local = parent;
        if (!root) (local, xf) = Layout.Step(o.GetComponent<UiRect>(), parent, xf);
        if (o.GetComponent<UiControl>() is { IsActiveAndEnabled: true } || o.GetComponent<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0 })
            _kept.Add(xf.Apply(local).Scaled(k));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<Canvas>() is not null) continue;
            Visit(child, local, xf, k, root: false);
        }
    }
}
