using System.Text;
using System.Text.Json;

namespace Skyrail.Platform.Core;

/// <summary>
/// One JSON line per event, flushed as it happens, so a killed run still leaves a readable trace:
/// <c>{"t": real seconds, "frame": n, "kind": …, "name": …, …more fields}</c>. Listeners (tests, the
/// script player) can watch the same events in memory. A file that stops taking lines (a full disk, a
/// closed pipe) is said once on the engine's error sink and let go: the listeners still hear every
/// event, and the run and its progress go on as if no file had been asked for.
/// </summary>
public sealed class Trace : IDisposable
{
    private readonly Engine _engine;
    private StreamWriter? _writer;
    private string _name = "";
    private readonly MemoryStream _buffer = new();

    internal Trace(Engine engine) => _engine = engine;

    public event Action<TraceEvent>? Recorded;

    public bool IsWriting => _writer is not null;

    /// <summary>What a trace file gets unless told otherwise: a physics digest every 50 steps (one a second).</summary>
    public const int DefaultSyncSteps = 50;

    /// <summary>
    /// Physics steps between two <c>sync</c> lines (<c>{"step": n, "hash": "…"}</c>, a digest of every body's
    /// pose and velocity); 0 for none. Opening a file turns them on; a listener in memory asks for them.
    /// </summary>
    public int SyncSteps { get; set; }

    public void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Open(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
    }

    /// <summary>Writes the lines to <paramref name="stream"/>, which the trace then owns; <paramref name="name"/> is what a failure calls it.</summary>
    public void Open(Stream stream, string name)
    {
        Dispose();
        _name = name;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
        if (SyncSteps == 0) SyncSteps = DefaultSyncSteps;
    }

    public void Write(string kind, string name, params (string key, object? value)[] fields)
    {
        var ev = new TraceEvent(_engine.Time.RealTimeSinceStart, _engine.Time.FrameCount, kind, name, fields);
        Recorded?.Invoke(ev);
        if (_writer is null) return;
        _buffer.SetLength(0);
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(ev.Time, 4));
            w.WriteNumber("frame", ev.Frame);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            foreach (var (key, value) in fields) WriteValue(w, key, value);
            w.WriteEndObject();
        }
        try
        {
            _writer.WriteLine(Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            LetGo(e);
        }
    }

    private void LetGo(Exception e)
    {
        var writer = _writer;
        _writer = null;
        try { _engine.ErrorSink($"skyrail: the trace file '{_name}' stopped taking lines ({e.Message}); the run goes on without it"); }
        catch (Exception) { }
        // Closing flushes what is still buffered, which fails the same way; the handle is closed regardless.
        try { writer?.Dispose(); }
        catch (Exception) { }
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            // NaN and infinities land here as text because JSON numbers can't express them; the
            // invariant culture keeps the output independent of the machine's locale.
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
    }
}
