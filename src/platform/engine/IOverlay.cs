namespace Skyrail.Platform.Core;

/// <summary>
/// Something drawn on top of the 3D view in screen space (canvases, video, the fade). The scene
/// presenter draws registered overlays after the cameras, lowest <see cref="Order"/> first.
/// Register with <see cref="OverlayRegistry"/>, an engine service.
/// </summary>
public interface IOverlay
{
    int Order { get; }
    void DrawOverlay(Engine engine);
}
