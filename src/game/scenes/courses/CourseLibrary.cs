using System.Collections.Concurrent;
using System.Globalization;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The course files of the content folder, courses/level1.json, level2.json and so on. A file that
/// cannot be read or built is reported once in the log with its file and fields, the player is told on
/// screen, and its level gets a plain straight run to the finish instead, so one broken file never
/// takes the game down.
/// </summary>
public static class CourseLibrary
{
    /// <summary>Beyond any course list this game will ship; a stray file numbered higher is no level.</summary>
    public const int MaxLevels = 100;

    public static string Folder => Path.Combine(GameContent.Folder, "courses");

    public static string FileOf(int level) => Path.Combine(Folder, $"level{level}.json");

    /// <summary>
    /// How many levels there are: up to the highest-numbered course file, and never none. A number
    /// between with no readable file is still a level (ridden on the stand-in), so that one lost file
    /// does not hide every level after it.
    /// </summary>
    public static int Count
    {
        get
        {
            int highest = 1;
            try
            {
                foreach (var entry in Directory.EnumerateFileSystemEntries(Folder, "level*.json"))
                {
                    var name = Path.GetFileName(entry.AsSpan());
                    var digits = name[5..^5];
                    if (digits.Length is > 0 and <= 3 && digits[0] != '0'
                        && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxLevels)
                        highest = Math.Max(highest, n);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return highest;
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
            // Whatever is wrong with it is reported when the level is built.
            try { ReadCourse(file); }
            catch (Exception) { }
        });
    }

    // The road of the level picked last, worked out on a worker for that level's next load to take.
    private static PreparedRoad? _road;

    /// <summary>
    /// As <see cref="Prepare"/>, and works out the level's road too (its meshes and its colliders'
    /// triangles): for a level the player has picked, whose load follows a few seconds later. Only the
    /// last level picked is kept, and its load takes it; a load it is not ready for waits for the rest.
    /// </summary>
    public static void PrepareRide(int level)
    {
        string file = FileOf(level);
        var plan = Task.Run(() =>
        {
            // Nothing is kept of a course that cannot be read or worked out: its load finds the fault itself.
            try
            {
                var (spec, line) = ReadCourse(file);
                return RoadMeshes.Plan(spec, line);
            }
            catch (Exception) { return null; }
        });
        Interlocked.Exchange(ref _road, new PreparedRoad(file, plan));
    }

    /// <summary>The road being worked out for the level picked last, until a load takes it or drops it.</summary>
    internal static Task<RoadPlan?>? PreparedRoad => Volatile.Read(ref _road)?.Plan;

    /// <summary>How many loads have taken a road worked out beforehand.</summary>
    internal static int RoadsTaken { get; private set; }

    // The plan made for this reading of the file, once: a plan's meshes go into one scene only.
    private static RoadPlan? TakeRoad(string file, CourseSpec spec, RoadLine line)
    {
        if (Interlocked.Exchange(ref _road, null) is not { } prepared || prepared.File != file) return null;
        var plan = prepared.Plan.GetAwaiter().GetResult();
        if (plan is null || !plan.IsOf(spec, line)) return null;
        RoadsTaken++;
        return plan;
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
        string? fault;
        try
        {
            var (spec, line) = ReadCourse(file);
            var built = TryBuild(scene, level, file, spec, line, TakeRoad(file, spec, line), out fault);
            if (built is { } ok) return ok;
        }
        catch (CourseException e) { fault = e.Message; }
        // A fault the reader's checks do not know of is still this file's fault, and still no reason to stop.
        catch (Exception e) { fault = $"{Path.GetFileName(file)}: (file): cannot be built: {e.GetType().Name}: {e.Message}"; }
        scene.Engine.Log("course not built: " + fault);
        ContentNotice.Show(scene, NoticeFor(level));
        var (standIn, standInLine) = CourseReader.Parse("stand-in course", StandIn);
        return CourseLoader.Build(scene, level, standIn, standInLine);
    }

    /// <summary>What the player reads when level <paramref name="level"/> rides the stand-in.</summary>
    public static string NoticeFor(int level) => $"Course {level} could not be read; riding a stand-in";

    // A level half built when its builder gave up is switched off at once and taken away whole, so nothing of it runs.
    private static CourseLevel? TryBuild(Scene scene, int level, string file, CourseSpec spec, RoadLine line, RoadPlan? road, out string? fault)
    {
        int before = scene.Roots.Count;
        try
        {
            fault = null;
            return CourseLoader.Build(scene, level, spec, line, road);
        }
        catch (Exception e)
        {
            fault = $"{Path.GetFileName(file)}: (file): cannot be built: {e.GetType().Name}: {e.Message}";
            foreach (var o in scene.Roots.Skip(before).ToList())
            {
                o.SetActive(false);
                o.Destroy();
            }
            return null;
        }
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
