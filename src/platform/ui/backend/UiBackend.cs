using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>Connects the interface to an open window: drawing, the mouse and touches, screenshots, the screen size.</summary>
public static class UiBackend
{
    /// <summary>Call once the window is open; returns what must be disposed before the window closes.</summary>
    public static IDisposable Install(Engine engine)
    {
        var painter = new RaylibUiPainter(engine.Log);
        engine.SetService<IUiPainter>(painter);
        PointerState.Of(engine).Source = new RaylibPointerSource();
        UiSystem.Of(engine);
        var capture = ScreenCapture.Of(engine);
        capture.CanCapture = true;
        OverlayRegistry.Of(engine).Add(new CaptureOverlay(capture));
        TrackScreen(engine);
        engine.FrameStarted += () => TrackScreen(engine);
        return painter;
    }

    /// <summary>Keeps the engine's screen size and density with the window as it is resized or moved.</summary>
    private static void TrackScreen(Engine engine)
    {
        engine.Screen.Width = Raylib.GetRenderWidth();
        engine.Screen.Height = Raylib.GetRenderHeight();
        engine.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
    }
}
