using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Rectangles of interface objects, worked out from the canvas down: each object is placed in its
/// parent's unscaled rectangle, and the scales on the way down shrink whole subtrees about their pivots.
/// </summary>
internal static class Layout
{
    /// <summary>An object's rectangle before scaling, and the mapping from there to canvas units.</summary>
    public static (UiBox local, UiXform toCanvas) Resolve(SceneObject o)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas is not null) return (canvas.Rect, UiXform.Identity);
        if (o.Parent is null) return (default, UiXform.Identity);
        var (parent, xf) = Resolve(o.Parent);
        return Step(o.GetComponent<UiRect>(), parent, xf);
    }

    /// <summary>One step down the tree: the object's own rectangle and the mapping its children inherit.</summary>
    public static (UiBox local, UiXform toCanvas) Step(UiRect? rect, UiBox parent, UiXform xf)
    {
        if (rect is null) return (parent, xf);
        var box = rect.Place(parent);
        if (rect.Scale != 1f) xf = xf.ScaledAbout(box.At(rect.Pivot), rect.Scale);
        return (box, xf);
    }

    public static UiBox CanvasRectOf(SceneObject o)
    {
        var (local, xf) = Resolve(o);
        return xf.Apply(local);
    }

    public static UiBox ScreenRectOf(SceneObject o)
    {
        var canvas = o.GetComponentInParent<Canvas>();
        return canvas is null ? default : CanvasRectOf(o).Scaled(canvas.Scale);
    }
}
