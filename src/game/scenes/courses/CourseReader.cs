using System.Text.Json;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Reads a course file and checks it against its own road, so that a level that cannot be built is
/// refused with one <see cref="CourseException"/> listing every fault, each with its field.
/// </summary>
public static class CourseReader
{
    public static (CourseSpec spec, RoadLine line) Load(string path)
    {
        string name = Path.GetFileName(path);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseException(name, [$"(file): cannot be read: {e.Message}"]);
        }
        return Parse(name, json);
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
            var line = RoadTracer.Trace(spec.Road);
            CourseChecks.Check(spec, line, problems);
            if (problems.Any) throw new CourseException(name, problems.List);
            return (spec, line);
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
