using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Game.Core;

/// <summary>
/// Plays one brand intro full screen, then opens the menu. The flags are scene data; when more than
/// one is set, the first in declaration order wins.
/// </summary>
public sealed class SplashVideo : Component
{
    public bool zenepSplash;
    public bool kdmSplash;
    public bool ombraSplash;
    public bool farrowenSplash;
    public bool pLXSplash;

    /// <summary>The video of the first flag that is set, or null.</summary>
    public string? ChosenVideo =>
        zenepSplash ? "Zenep.mp4"
        : kdmSplash ? "KDM.mp4"
        : ombraSplash ? "Ombra.mp4"
        : farrowenSplash ? "Farrowen.mp4"
        : pLXSplash ? "PLX.mp4"
        : null;

    protected override void OnStart()
    {
        var video = ChosenVideo;
        if (video is null)
        {
            Engine.Scenes.Load(SceneIndex.Menu);
            return;
        }
        // Ended or skipped with a tap, the menu comes next either way.
        VideoPlayer.Of(Engine).PlayFullScreen(video, cancelOnInput: true, () => Engine.Scenes.Load(SceneIndex.Menu));
    }
}
