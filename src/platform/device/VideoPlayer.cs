using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Device;

/// <summary>
/// Full-screen video. No video files ship with the game, so a request plays a generated brand intro of
/// <see cref="IntroSeconds"/> for the file asked for (its name is the brand), over everything else, on
/// real time. It returns (calls back) when it ends, or at the first click, tap or key when it may be
/// cancelled. Headless runs play it the same way in simulated time.
/// </summary>
public sealed class VideoPlayer
{
    public const float IntroSeconds = 3f;

    private readonly Engine _engine;

    private VideoPlayer(Engine engine) => _engine = engine;

    public static VideoPlayer Of(Engine engine) => engine.Service(static e => new VideoPlayer(e));

    public bool IsPlaying => Current is { IsDestroyed: false };

    internal BrandIntro? Current { get; set; }

    public void PlayFullScreen(string fileName, bool cancelOnInput, Action? onReturn)
    {
        Current?.Finish(cancelled: true, callBack: false);
        string brand = Path.GetFileNameWithoutExtension(fileName);
        _engine.Trace.Write("device", "video", ("file", fileName));
        Current = BrandIntro.Create(_engine, brand, cancelOnInput, ended =>
        {
            _engine.Trace.Write("device", "video-end", ("file", fileName), ("cancelled", ended));
            Current = null;
            onReturn?.Invoke();
        });
    }
}
