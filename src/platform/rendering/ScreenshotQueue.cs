using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Screenshots asked for by scripts and tools: each is written by the scene presenter at the end of the
/// next frame it draws, to the exact path given (folders made as needed). Headless runs draw no frames,
/// so requests there stay pending.
/// </summary>
public sealed class ScreenshotQueue
{
    private readonly List<(string path, Action<string, bool>? done)> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Fires for every screenshot with its path and whether the file was written.</summary>
    public event Action<string, bool>? Completed;

    public void Request(string path, Action<string, bool>? done = null) => _pending.Add((path, done));

    public static ScreenshotQueue Of(Engine engine) => engine.Service(static e => new ScreenshotQueue());

    /// <summary>Hands every pending request to <paramref name="write"/> (which returns success) and reports each.</summary>
    internal void Flush(Func<string, bool> write)
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (path, done) in batch)
        {
            bool ok;
            try { ok = write(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { ok = false; }
            done?.Invoke(path, ok);
            Completed?.Invoke(path, ok);
        }
    }
}
