using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Requests for a PNG of the next presented frame. A window run's drawing side takes the picture after
/// everything else of the frame is drawn; headless runs have nothing to take it.
/// </summary>
public sealed class ScreenCapture
{
    private readonly Queue<(string path, Action<string?> done)> _pending = new();

    private ScreenCapture() { }

    public static ScreenCapture Of(Engine engine)
    {
        var c = engine.GetService<ScreenCapture>();
        if (c is null)
        {
            c = new ScreenCapture();
            engine.SetService(c);
        }
        return c;
    }

    /// <summary>True once something that can take pictures (a window) is there.</summary>
    public bool CanCapture { get; set; }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for a picture at <paramref name="path"/>; <paramref name="done"/> gets null, or the reason it failed.</summary>
    public void Request(string path, Action<string?> done) => _pending.Enqueue((path, done));

    /// <summary>Called by the drawing side when the frame is complete; writes each pending picture with <paramref name="write"/>.</summary>
    public void Fulfil(Func<string, string?> write)
    {
        while (_pending.TryDequeue(out var r))
        {
            string? error;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(r.path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                error = write(r.path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                error = e.Message;
            }
            r.done(error);
        }
    }
}
