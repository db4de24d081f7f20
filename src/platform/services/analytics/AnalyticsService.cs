using System.Text;
using System.Text.Json;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Services.Analytics;

/// <summary>
/// The local analytics service: each event goes to the trace (kind "analytics") and is appended as
/// one JSON line to <c>analytics.jsonl</c> beside the preferences, so the events of earlier runs stay
/// readable. With preferences in memory there is no folder and the file is skipped. An event must
/// never cost the player a frame, so a failure is logged and swallowed.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Engine _engine;

    private AnalyticsService(Engine engine) => _engine = engine;

    /// <summary>The engine's analytics service, made on first request.</summary>
    public static AnalyticsService Of(Engine engine)
    {
        var s = engine.GetService<AnalyticsService>();
        if (s is null)
        {
            s = new AnalyticsService(engine);
            engine.SetService(s);
        }
        return s;
    }

    /// <summary>The file the events go to, or null while the preferences live in memory.</summary>
    public string? FilePath => _engine.Prefs.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    public void LogEvent(string name)
    {
        try { _engine.Trace.Write("analytics", name); }
        catch (Exception e) { Report(name, e); }

        if (FilePath is not { } path) return;
        try { Append(path, Line(name)); }
        catch (Exception e) { Report(name, e); }
    }

    private static readonly UTF8Encoding Utf8 = new(false);

    // On a first run the preferences folder is made by the first stored value, which may come after
    // the first events: the folder is made here too, or the start of the first run goes unrecorded.
    private static void Append(string path, string line)
    {
        try { File.AppendAllText(path, line, Utf8); }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.AppendAllText(path, line, Utf8);
        }
    }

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

    private void Report(string name, Exception e)
    {
        try { _engine.Log($"analytics: event {name} not recorded: {e.GetType().Name}: {e.Message}"); }
        catch (Exception)
        {
            // The log itself may share the broken disk; the event is lost either way.
        }
    }
}
