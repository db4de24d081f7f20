namespace Skyrail.Platform.Core;

/// <summary>
/// The log file beside the preferences: every line a run logs, with the time it was logged, written
/// through at once so that the file is complete up to a crash. Each run starts a new file and keeps the
/// two before it (skyrail.1.log the last, skyrail.2.log the one before), so a player who reports a
/// problem after restarting still has the run that showed it.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string FileName = "skyrail.log";
    public const int RunsKept = 3;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;
    private readonly object _gate = new();
    private bool _closed;

    private RunLog(StreamWriter writer, Func<DateTime> now)
    {
        _writer = writer;
        _now = now;
    }

    public string Path { get; private init; } = "";

    /// <summary>Starts this run's log in <paramref name="folder"/>; null, with the reason, when it cannot be written.</summary>
    public static RunLog? Open(string folder, out string? why, Func<DateTime>? now = null)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = System.IO.Path.Combine(folder, FileName);
            Rotate(folder);
            // Shared for reading, so a player can follow it while the game runs.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            why = null;
            return new RunLog(new StreamWriter(stream), now ?? (() => DateTime.Now)) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs before this one (0: this run's).</summary>
    public static string FileOf(string folder, int runsAgo) =>
        System.IO.Path.Combine(folder, runsAgo == 0 ? FileName : $"skyrail.{runsAgo}.log");

    public void Write(string line) => Write(line.AsSpan());

    /// <summary>
    /// One line, stamped and flushed. Nothing is allocated for it: a nitrous pickup logs two lines in the
    /// middle of a ride, and the collector must never have to stop one.
    /// </summary>
    public void Write(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_closed) return;
            try
            {
                Span<char> stamp = stackalloc char[StampLength];
                if (!_now().TryFormat(stamp, out int length, StampFormat)) length = 0;
                _writer.Write(stamp[..length]);
                _writer.Write(' ');
                _writer.WriteLine(line);
                _writer.Flush();
            }
            // A full disk must not stop the game; the console still has the line.
            catch (IOException) { }
        }
    }

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    // Room for the stamp in any culture's digits and separators.
    private const int StampLength = 64;

    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            try { _writer.Dispose(); }
            catch (IOException) { }
        }
    }

    private static void Rotate(string folder)
    {
        for (int age = RunsKept - 1; age >= 1; age--)
        {
            string older = FileOf(folder, age);
            string newer = FileOf(folder, age - 1);
            if (File.Exists(newer)) File.Move(newer, older, overwrite: true);
        }
    }
}
