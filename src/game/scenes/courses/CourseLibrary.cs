using System.Collections.Concurrent;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The course files beside the program, content/courses/level1.json, level2.json and so on without a
/// hole. A file that cannot be built is reported once, in the log, and its level gets a plain straight
/// run to the finish instead, so one broken file never takes the game down.
/// </summary>
public static class CourseLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    public static string FileOf(int level) => Path.Combine(Folder, $"level{level}.json");

    /// <summary>How many levels have a course file.</summary>
    public static int Count
    {
        get
        {
            int n = 0;
            while (File.Exists(FileOf(n + 1))) n++;
            return n;
        }
    }

    // Read and traced once per file (and per change of it) and kept: every load and reload of a level
    // builds its scene from the same spec and road line, which nothing changes after tracing.
    private static readonly ConcurrentDictionary<(string file, long stamp, long length), Lazy<(CourseSpec spec, RoadLine line)>> Read = new();

    public static CourseLevel Build(Scene scene, int level) => Build(scene, level, FileOf(level));

    /// <summary>Starts reading and tracing level <paramref name="level"/>'s file on a worker thread, so its first load finds it done.</summary>
    public static void Prepare(int level)
    {
        string file = FileOf(level);
        Task.Run(() =>
        {
            try { ReadCourse(file); }
            catch (CourseException) { }
        });
    }

    private static (CourseSpec spec, RoadLine line) ReadCourse(string file)
    {
        // The write time and the length together: two saves within one tick of the file clock still differ
        // in length more often than not. A read that fails is not kept, so a file caught half-written is
        // read again next time.
        var info = new FileInfo(file);
        var key = info.Exists ? (file, info.LastWriteTimeUtc.Ticks, info.Length) : (file, 0L, -1L);
        var entry = Read.GetOrAdd(key, static (_, path) => new Lazy<(CourseSpec, RoadLine)>(() => CourseReader.Load(path)), file);
        try { return entry.Value; }
        catch
        {
            Read.TryRemove(new KeyValuePair<(string, long, long), Lazy<(CourseSpec, RoadLine)>>(key, entry));
            throw;
        }
    }

    public static CourseLevel Build(Scene scene, int level, string file)
    {
        CourseSpec spec;
        RoadLine line;
        try { (spec, line) = ReadCourse(file); }
        catch (CourseException e)
        {
            scene.Engine.Log("course not built: " + e.Message);
            (spec, line) = CourseReader.Parse("stand-in course", StandIn);
        }
        return CourseLoader.Build(scene, level, spec, line);
    }

    /// <summary>A straight to a finish, for a level whose own file is broken.</summary>
    public const string StandIn = """
        {
          "name": "Stand-in", "objective": "Ride to the finish.",
          "road": { "start": [0, 40, 0], "segments": [ { "type": "straight", "length": 240 } ] },
          "items": [ { "type": "fallzone" }, { "type": "finish", "at": 180 }, { "type": "complete", "at": 205 } ]
        }
        """;
}
