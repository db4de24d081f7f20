using System.Text;
using System.Text.Json;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Services.Analytics;

/// <summary>
/// The local analytics service: each event goes to the trace (kind "analytics") and is appended as
/// one JSON line to <c>analytics.jsonl</c> beside the preferences, so the events of earlier runs stay
/// readable. With preferences in memory there is no folder and the file is skipped. An event must
/// never cost the player a frame, so a failure is said once (standard error and the log) and the
/// events that cannot be written are dropped. The file is never written through a symbolic link nor
/// opened when it is a pipe or a device, and
/// past <see cref="RotateAtBytes"/> it is moved aside to <c>analytics.jsonl.1</c> (one older file kept).
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The one older file a full <see cref="FileName"/> is moved to.</summary>
    public const string OlderFileName = FileName + ".1";

    private readonly Engine _engine;
    private bool _reported;

    /// <summary>The size past which the file is started afresh; a line is some 60 bytes, so the default holds about 17,000 events.</summary>
    public long RotateAtBytes { get; set; } = 1 << 20;

    private AnalyticsService(Engine engine) => _engine = engine;

    /// <summary>The engine's analytics service, made on first request.</summary>
    public static AnalyticsService Of(Engine engine) => engine.Service(static e => new AnalyticsService(e));

    /// <summary>The file the events go to, or null while the preferences live in memory.</summary>
    public string? FilePath => _engine.Prefs.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    public void LogEvent(string name)
    {
        try { _engine.Trace.Write("analytics", name); }
        catch (Exception e) { Report(name, e, "the trace"); }

        if (FilePath is not { } path) return;
        try { Append(path, Line(name)); }
        catch (Exception e) { Report(name, e, path); }
    }

    private static readonly UTF8Encoding Utf8 = new(false);

    // On a first run the preferences folder is made by the first stored value, which may come after
    // the first events: the folder is made here too, or the start of the first run goes unrecorded.
    private void Append(string path, string line)
    {
        byte[] bytes = Utf8.GetBytes(line);
        var info = new FileInfo(path);
        // A link in the preferences folder could point the game's appends at any file the player can write.
        if (info.LinkTarget is not null) throw new IOException($"'{path}' is a symbolic link, which the game does not write through");
        if (PrefsFileReader.NamesSpecialFile(path)) throw new IOException($"'{path}' is not a regular file (a pipe or a device), which the game does not write to");
        if (info.Exists && info.Length > 0 && info.Length + bytes.Length > RotateAtBytes)
            File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OlderFileName), overwrite: true);
        FileStream stream;
        try { stream = OpenForAppend(path); }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            stream = OpenForAppend(path);
        }
        using (stream) stream.Write(bytes);
    }

    private static FileStream OpenForAppend(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private static string Line(string name)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("utc", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    // Once a run: a full disk fails every event after the first the same way, and a line for each
    // would bury the log.
    private void Report(string name, Exception e, string where)
    {
        if (_reported) return;
        _reported = true;
        string line = $"analytics: event {name} not recorded in {where}: {e.GetType().Name}: {e.Message}; later events that fail are dropped unsaid";
        try { _engine.ErrorSink(line); }
        catch (Exception) { }
        try { _engine.Log(line); }
        catch (Exception)
        {
            // The log itself may share the broken disk; the event is lost either way.
        }
    }
}
