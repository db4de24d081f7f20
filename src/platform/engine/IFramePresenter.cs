namespace Skyrail.Platform.Core;

/// <summary>Draws the frame; only the windowed runner has one. Called after the frame's logic, before objects are destroyed.</summary>
public interface IFramePresenter
{
    void Present(Engine engine);
}
