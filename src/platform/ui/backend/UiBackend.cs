using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Connects the interface to an open window for drawing. The mouse and touches come from the window's
/// input backend through the shared pointer state; screenshots are the scene presenter's.
/// </summary>
public static class UiBackend
{
    /// <summary>Call once the window is open; returns what must be disposed before the window closes.</summary>
    public static IDisposable Install(Engine engine)
    {
        var painter = new RaylibUiPainter(engine.Log);
        engine.SetService<IUiPainter>(painter);
        engine.Scenes.Loaded += _ =>
        {
            painter.ReleaseSprites();
            painter.ReserveTexts();
        };
        UiSystem.Of(engine);
        return painter;
    }
}
