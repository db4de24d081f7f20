using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Where the debug view's timing graph goes: down the left edge from the top, then down the right edge,
/// at the first place that covers no active control or text of the interface (the riding screen keeps
/// its pause button and ride clock at the top left, the lean buttons at the bottom left). Worked out on
/// the live layout, so it holds at any window size and interface scale; only while the view is on.
/// </summary>
public static class DebugGraphPlace
{
    /// <summary>Screen pixels kept between the graph, the screen's edge and the nearest control.</summary>
    public const float Margin = 8f;

    private const float Stride = 8f;

    /// <summary>The top-left corner of a graph of <paramref name="size"/> pixels on the engine's screen.</summary>
    public static Vector2 Find(Engine engine, Vector2 size, List<UiBox> scratch)
    {
        Taken(engine, scratch);
        float w = engine.Screen.Width, h = engine.Screen.Height;
        foreach (float x in new[] { Margin, w - size.X - Margin })
            for (float y = Margin; y + size.Y + Margin <= h; y += Stride)
                if (IsFree(new UiBox(x, y, size.X, size.Y), scratch)) return new Vector2(x, y);
        // A screen too full or too small for it: the top left, as before there was a choice.
        return new Vector2(Margin, Margin);
    }

    private static bool IsFree(UiBox box, List<UiBox> taken)
    {
        var clear = box.Inflated(Margin);
        foreach (var t in taken)
            if (clear.X < t.Right && t.X < clear.Right && clear.Y < t.Bottom && t.Y < clear.Bottom) return false;
        return true;
    }

    /// <summary>The screen rectangles of the active controls and texts of every canvas.</summary>
    public static void Taken(Engine engine, List<UiBox> into)
    {
        into.Clear();
        var canvases = UiSystem.Of(engine).Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Visit(canvases[i].SceneObject, into, root: true);
    }

    private static void Visit(SceneObject o, List<UiBox> into, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        if (!root && (o.GetComponent<UiControl>() is { IsActiveAndEnabled: true } || o.GetComponent<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0 }))
            into.Add(Layout.ScreenRectOf(o));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], into, root: false);
    }
}
