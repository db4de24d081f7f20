/*
 * Draws one complete Raylib frame per call, the title above the active scene's name, and needs the
 * window to be open already.
 */
using Raylib_cs;
using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>Shows which scene is loaded until the scene renderer takes over drawing.</summary>
internal sealed class PlaceholderPresenter : IFramePresenter
{
    public void Present(Engine engine)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 40, 72, 255));
        string title = "Skyrail Stunts";
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Half the leftover width goes on the left: a 400-pixel title in a 1280-pixel window
        // starts at x = 440.
        Raylib.DrawText(title, (w - Raylib.MeasureText(title, 48)) / 2, h / 2 - 40, 48, Color.RayWhite);
        string scene = engine.ActiveScene?.Name ?? "";
        Raylib.DrawText(scene, (w - Raylib.MeasureText(scene, 24)) / 2, h / 2 + 20, 24, Color.LightGray);
        Raylib.EndDrawing();
    }
}
