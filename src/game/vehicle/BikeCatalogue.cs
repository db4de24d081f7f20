using System.Collections.Concurrent;
using System.Text.Json;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The bikes, read once from bikes.json in the content folder. The order is the vehicle index used
/// everywhere (showroom, prices, spawner). A file that cannot be read, or has any bike with a value
/// missing or out of range, is refused with every fault at once, naming the file and the field, and
/// the garage holds the one built-in bike instead, so a broken list never leaves the game without one.
/// </summary>
public static class BikeCatalogue
{
    public const string FileName = "bikes.json";
    public const int MaxBikes = 32;

    /// <summary>What the player reads when the garage holds only the built-in bike.</summary>
    public const string Notice = "The bike list could not be read; riding the built-in bike";

    /// <summary>The first shipped bike, kept in code for a garage whose list is broken.</summary>
    public static readonly BikeSpec BuiltIn = new()
    {
        Name = "Rookie", Price = 0, Mass = 190, Power = 22000, TopSpeed = 52, Grip = 1.9f, LeanRate = 8f, BoostCapacity = 1f,
        Rider = new RiderLook { Suit = "#2F6FD6", Helmet = "#F2F2F2", Visor = "#1A1A22" },
        Look = new BikeLook { Frame = "#D93A2B", Accent = "#F2C230", Seat = "#202020", TankLength = 0.55f, TankHeight = 0.22f, ForkRake = 24, Exhausts = 1, Fairing = false, Style = "dirt" },
    };

    // Lazy per file, so that a warm-up on a worker thread and the menu asking at once read it once.
    private static readonly ConcurrentDictionary<string, Lazy<Reading>> Read = new();

    public static string FilePath => Path.Combine(GameContent.Folder, FileName);

    public static IReadOnlyList<BikeSpec> Bikes => Current.Bikes;

    /// <summary>Why the garage holds only the built-in bike, naming the file and each field; null when the list was read.</summary>
    public static string? Fault => Current.Fault;

    private static Reading Current => Read.GetOrAdd(FilePath, static p => new Lazy<Reading>(() => Reading.Of(p))).Value;

    /// <summary>Starts reading the catalogue on a worker thread, for a caller that only wants it under way.</summary>
    public static void Warm() => Task.Run(() => Current);

    /// <summary>The fault, the first time it is asked for after a reading, so that it is logged and shown once a run.</summary>
    public static string? TakeFault()
    {
        var r = Current;
        return r.Fault is not null && Interlocked.Exchange(ref r.Told, 1) == 0 ? r.Fault : null;
    }

    /// <summary>The bikes of the file at <paramref name="path"/>; a <see cref="CourseException"/> lists whatever is wrong with it.</summary>
    public static IReadOnlyList<BikeSpec> Load(string path)
    {
        string name = Path.GetFileName(path);
        return Parse(name, CourseReader.ReadText(path, name));
    }

    public static IReadOnlyList<BikeSpec> Parse(string name, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new CourseException(name, [$"(file): not valid JSON at line {(e.LineNumber ?? 0) + 1}"]);
        }
        using (doc)
        {
            var problems = new CourseProblems();
            var top = new JsonFields(doc.RootElement, "", problems);
            var bikes = top.Objects("bikes", required: true).Select(ReadBike).ToList();
            if (top.Has("bikes") && bikes.Count == 0 && !problems.Any) problems.Add("bikes", "the list is empty; the garage needs at least one bike");
            if (bikes.Count > MaxBikes) problems.Add("bikes", $"{bikes.Count} bikes; the garage holds at most {MaxBikes}");
            if (problems.Any) throw new CourseException(name, problems.List);
            return bikes;
        }
    }

    // Unknown fields are let be: the file has always been read that way, and a note beside a bike harms no ride.
    private static BikeSpec ReadBike(JsonFields f)
    {
        string name = f.Text("name");
        if (f.Has("name") && name.Trim().Length == 0) f.Problems.Add(f.FieldPath("name"), "empty");
        var rider = f.Object("rider");
        var look = f.Object("look");
        var r = new RiderLook();
        var l = new BikeLook();
        return new BikeSpec
        {
            Name = name,
            Price = f.Int("price", 0, 0, 10_000_000),
            Mass = f.Num("mass", min: 50f, max: 2000f),
            Power = f.Num("power", min: 1000f, max: 500_000f),
            TopSpeed = f.Num("topSpeed", min: 5f, max: 150f),
            Grip = f.Num("grip", min: 0.2f, max: 10f),
            LeanRate = f.Num("leanRate", min: 0.5f, max: 40f),
            BoostCapacity = f.Num("boostCapacity", min: 0.1f, max: 20f),
            Rider = rider is null ? r : new RiderLook
            {
                Suit = Hex(rider, "suit", r.Suit), Helmet = Hex(rider, "helmet", r.Helmet), Visor = Hex(rider, "visor", r.Visor),
            },
            Look = look is null ? l : new BikeLook
            {
                Frame = Hex(look, "frame", l.Frame), Accent = Hex(look, "accent", l.Accent), Seat = Hex(look, "seat", l.Seat),
                TankLength = look.Num("tankLength", l.TankLength, 0.2f, 1.5f),
                TankHeight = look.Num("tankHeight", l.TankHeight, 0.05f, 0.6f),
                ForkRake = look.Num("forkRake", l.ForkRake, 0f, 45f),
                Exhausts = look.Int("exhausts", l.Exhausts, 0, 4),
                Fairing = look.Bool("fairing", l.Fairing),
                // A style the game does not know rides as a street bike, as it always has.
                Style = look.Text("style", l.Style),
            },
        };
    }

    private static string Hex(JsonFields f, string name, string fallback)
    {
        int before = f.Problems.List.Count;
        f.Color(name, default);
        return f.Problems.List.Count == before ? f.Text(name, fallback) : fallback;
    }

    private sealed class Reading
    {
        public required IReadOnlyList<BikeSpec> Bikes { get; init; }
        public string? Fault { get; init; }
        public int Told;

        public static Reading Of(string path)
        {
            try { return new Reading { Bikes = Load(path) }; }
            catch (CourseException e) { return new Reading { Bikes = [BuiltIn], Fault = $"{path}: " + string.Join("; ", e.Problems) }; }
            catch (Exception e) { return new Reading { Bikes = [BuiltIn], Fault = $"{path}: (file): cannot be read: {e.GetType().Name}: {e.Message}" }; }
        }
    }
}
