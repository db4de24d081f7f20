using System.Text.Json;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Reads a course file and checks it against its own road, so that a level that cannot be built is
/// refused with one <see cref="CourseException"/> listing every fault, each with its field.
/// </summary>
public static class CourseReader
{
    /// <summary>Far beyond the largest content file (a few kilobytes): a file this big is not one, whatever it holds.</summary>
    public const int MaxBytes = 4 << 20;

    public static (CourseSpec spec, RoadLine line) Load(string path)
    {
        string name = Path.GetFileName(path);
        return Parse(name, ReadText(path, name));
    }

    /// <summary>The text of a content file, refused with one <see cref="CourseException"/> when it is no readable text file.</summary>
    internal static string ReadText(string path, string name)
    {
        if (Directory.Exists(path)) throw new CourseException(name, ["(file): is a folder, not a file"]);
        if (!File.Exists(path)) throw new CourseException(name, ["(file): missing"]);
        try
        {
            // Pipes and devices report no size: refused before they are opened, since opening a pipe
            // waits for a writer that never comes. Read no more than the size found, plus one byte to
            // tell a file that grew meanwhile, rather than to the end.
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            long size = info.Length;
            if (size == 0) throw new CourseException(name, ["(file): empty, or not a plain file"]);
            if (size > MaxBytes) throw new CourseException(name, [$"(file): larger than {MaxBytes >> 20} MB"]);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[size + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > size) throw new CourseException(name, ["(file): changed while it was read"]);
            string text = new System.Text.UTF8Encoding(false, true).GetString(buffer, 0, total).TrimStart('\uFEFF');
            if (string.IsNullOrWhiteSpace(text)) throw new CourseException(name, ["(file): empty"]);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseException(name, [$"(file): cannot be read: {e.Message}"]);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new CourseException(name, ["(file): not text (invalid UTF-8)"]);
        }
    }

    public static (CourseSpec spec, RoadLine line) Parse(string name, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new CourseException(name, [$"(file): not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}"]);
        }
        using (doc)
        {
            var problems = new CourseProblems();
            var spec = CourseSpec.Read(new JsonFields(doc.RootElement, "", problems));
            // Without a road there is nothing to trace or to place things on: the faults found so far are all there is to say.
            if (spec.Road.Segments.Count == 0) throw new CourseException(name, problems.List);
            var line = RoadTracer.Trace(spec.Road);
            if (OutOfBounds(line) is { } far)
                problems.Add($"road.segments[{far.Segment}]", $"takes the road out to ({far.Position.X:0}, {far.Position.Y:0}, {far.Position.Z:0}), beyond ±{JsonFields.Limit:0} m");
            else
                CourseChecks.Check(spec, line, problems);
            if (problems.Any) throw new CourseException(name, problems.List);
            return (spec, line);
        }
    }

    private static RoadSample? OutOfBounds(RoadLine line)
    {
        foreach (var s in line.Samples)
        {
            var p = s.Position;
            if (!(MathF.Abs(p.X) <= JsonFields.Limit && MathF.Abs(p.Y) <= JsonFields.Limit && MathF.Abs(p.Z) <= JsonFields.Limit)) return s;
        }
        return null;
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
