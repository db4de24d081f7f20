using Raylib_cs;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>Last of all overlays: when a picture is asked for, reads back the finished frame and writes a PNG.</summary>
internal sealed class CaptureOverlay(ScreenCapture capture) : IOverlay
{
    public int Order => int.MaxValue;

    public void DrawOverlay(Engine engine)
    {
        if (!capture.HasPending) return;
        // Everything queued so far must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        capture.Fulfil(path =>
        {
            var image = Raylib.LoadImageFromScreen();
            try { return Raylib.ExportImage(image, path) ? null : "the PNG could not be written"; }
            finally { Raylib.UnloadImage(image); }
        });
    }
}
