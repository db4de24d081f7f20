using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>
/// Sits in front of the runner's presenter (none in headless runs) so the frame statistics learn when a
/// frame has been shown: a scene load ends there, not when its objects were built.
/// </summary>
internal sealed class PresentTimer(IFramePresenter? inner, Action presented) : IFramePresenter
{
    public IFramePresenter? Inner { get; } = inner;

    public void Present(Engine engine)
    {
        Inner?.Present(engine);
        presented();
    }
}
