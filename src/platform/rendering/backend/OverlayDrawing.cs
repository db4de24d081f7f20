using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>Screen-space drawing for the rendering layer's own overlays.</summary>
internal static class OverlayDrawing
{
    public static void FillScreen(Rgba c)
        => Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RaylibConvert.Color(c));
}
