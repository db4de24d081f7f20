using System.Collections.Concurrent;
using System.Text.Json;
using Skyrail.Game.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// What the records and the ghosts need of a course without building it: its name, its medal times,
/// and a fingerprint of its road and start, which changes when the course is laid differently (a ghost
/// of the old road would ride through the air). Read lightly from the file and kept per file version.
/// </summary>
public sealed record CourseFacts(string Name, MedalTimes Medals, uint RoadPrint)
{
    public static readonly CourseFacts Unknown = new("", MedalTimes.None, 0u);

    private static readonly ConcurrentDictionary<(string file, long stamp, long length), CourseFacts> Known = new();

    /// <summary>Level <paramref name="level"/>'s facts; <see cref="Unknown"/> for a file that cannot be read (the loader says why).</summary>
    public static CourseFacts Of(int level) => OfFile(CourseLibrary.FileOf(level));

    public static CourseFacts OfFile(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists) return Unknown;
        var key = (file, info.LastWriteTimeUtc.Ticks, info.Length);
        if (Known.TryGetValue(key, out var known)) return known;
        var facts = Read(file);
        if (!ReferenceEquals(facts, Unknown)) Known[key] = facts;
        return facts;
    }

    private static CourseFacts Read(string file)
    {
        try
        {
            string text = CourseReader.ReadText(file, Path.GetFileName(file));
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unknown;
            string name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
            var medals = MedalTimes.None;
            if (root.TryGetProperty("medals", out var m) && m.ValueKind == JsonValueKind.Object)
            {
                var problems = new CourseProblems();
                var read = MedalsSpec.Read(new JsonFields(m, "medals", problems));
                if (!problems.Any) medals = read;
            }
            uint print = Print(root, "road", Print(root, "start", 2166136261u));
            return new CourseFacts(name, medals, print);
        }
        catch (Exception e) when (e is CourseException or JsonException or IOException or UnauthorizedAccessException)
        {
            return Unknown;
        }
    }

    // FNV-1a over the field's JSON with the white space left out, so re-indenting the file keeps its ghosts.
    private static uint Print(JsonElement root, string field, uint hash)
    {
        if (!root.TryGetProperty(field, out var value)) return hash;
        foreach (char c in value.GetRawText())
        {
            if (char.IsWhiteSpace(c)) continue;
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }
}
