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

    public static CourseLevel Build(Scene scene, int level) => Build(scene, level, FileOf(level));

    public static CourseLevel Build(Scene scene, int level, string file)
    {
        CourseSpec spec;
        RoadLine line;
        try { (spec, line) = CourseReader.Load(file); }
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
