using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Track;

/// <summary>
/// A window's frame without the window: after the logic, every overlay (each canvas, with its focus ring
/// and key hints) is painted, as the scene presenter does after the 3D view, onto a painter that keeps
/// nothing. A headless ride has no painter and skips all of that, so a ride counted headless alone
/// never saw what painting the interface allocates.
/// </summary>
public sealed class SilentScreen : IFramePresenter, IUiPainter
{
    public int Painted { get; private set; }

    public static SilentScreen Attach(Engine engine)
    {
        var screen = new SilentScreen();
        engine.SetService<IUiPainter>(screen);
        engine.Presenter = screen;
        return screen;
    }

    public void Present(Engine engine)
    {
        var overlays = OverlayRegistry.Of(engine).Overlays;
        for (int i = 0; i < overlays.Count; i++) overlays[i].DrawOverlay(engine);
    }

    public void Fill(UiBox box, Rgba color, TextureData? sprite, FillMode mode, float amount, float radius) => Painted++;
    public void Outline(UiBox box, Rgba color, float radius, float thickness) => Painted++;
    public void Shadow(UiBox box, Rgba color, float radius, float blur) => Painted++;
    public void Text(string text, UiBox box, float pixelSize, Rgba color, TextAlign align, FontWeight weight, bool wrap, ref object? measured) => Painted++;
    public void Flush() { }
}
