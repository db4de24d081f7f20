using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Skyrail.Bench.Sim;

// The physics floor of the simulation benchmark: the game's ride of a course, recorded headless with the
// autopilot, then the same world (the course's colliders and bodies, the bike on the path it took, its two
// wheel rays a step, the drums, balls and sliding barriers moving as they did) stepped by Jitter2 alone. Prints one JSON line: the game's figures from its own
// --bench file beside the floor's.
//   dotnet run -c Release --project bench/sim -- --level N --game GAME.json[,GAME2.json,...] [--seconds S]
var opts = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i].TrimStart('-')] = args[i + 1];
int level = opts.TryGetValue("level", out var l) ? int.Parse(l, CultureInfo.InvariantCulture) : 1;
double seconds = opts.TryGetValue("seconds", out var s) ? double.Parse(s, CultureInfo.InvariantCulture) : 400;

const int TimedCopies = 3;
var ride = RideRecording.Record(level, seconds, 1 + TimedCopies + (opts.ContainsKey("phases") ? 1 : 0));
var r = ride.Recorder;
var floor = r.Worlds[1];
// The first copy warms the JIT up; the next three are each timed from their first step, and the median counts.
new FloorReplay(r.Worlds[0], r.States, r.Movers, r.BikeDeltas, r.StepsBeforeBike).Run(600);
var walls = new List<double>();
FloorReplay fresh = null!;
for (int k = 1; k <= TimedCopies; k++)
{
    fresh = new FloorReplay(r.Worlds[k], r.States, r.Movers, r.BikeDeltas, r.StepsBeforeBike);
    var clock = Stopwatch.StartNew();
    fresh.Run(fresh.Steps);
    walls.Add(clock.Elapsed.TotalSeconds);
}
walls.Sort();
double wall = walls[TimedCopies / 2];

var line = new JsonObject
{
    ["bench"] = "simulation",
    ["level"] = level,
    ["goal"] = ">= 600 simulated s per wall s, within 1.3x of the floor",
};
double? gameWall = null;
if (opts.TryGetValue("game", out var gamePaths))
{
    // One ride or several, each from its own process: the figures are those of the median ride.
    var rides = new List<(JsonObject Part, bool Outcome)>();
    foreach (var path in gamePaths.Split(',', StringSplitOptions.RemoveEmptyEntries))
        if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject game)
            rides.Add((game["until_outcome"] as JsonObject ?? game, game["until_outcome"] is not null));
    rides.Sort((a, b) => a.Part["wall_seconds"]!.GetValue<double>().CompareTo(b.Part["wall_seconds"]!.GetValue<double>()));
    if (rides.Count > 0)
    {
        var (part, outcome) = rides[(rides.Count - 1) / 2];
        gameWall = part["wall_seconds"]!.GetValue<double>();
        line["outcome_reached"] = rides.TrueForAll(each => each.Outcome);
        line["simulated_seconds"] = part["simulated_seconds"]!.GetValue<double>();
        line["wall_seconds"] = gameWall;
        line["simulated_per_wall_second"] = part["simulated_per_wall_second"]!.GetValue<double>();
        line["physics_steps"] = part["physics_steps"]!.GetValue<long>();
        if (rides.Count > 1)
        {
            var rideWalls = new JsonArray();
            foreach (var ride1 in rides) rideWalls.Add(ride1.Part["wall_seconds"]!.GetValue<double>());
            line["rides"] = rides.Count;
            line["wall_seconds_each"] = rideWalls;
        }
    }
}
line["floor"] = new JsonObject
{
    ["simulated_seconds"] = Math.Round(ride.SimulatedSeconds, 3),
    ["wall_seconds"] = Math.Round(wall, 4),
    ["wall_seconds_each"] = new JsonArray(walls.Select(w => (JsonNode)Math.Round(w, 4)).ToArray()),
    ["simulated_per_wall_second"] = Math.Round(ride.SimulatedSeconds / wall, 2),
    ["physics_steps"] = fresh.Steps,
    ["ray_casts"] = fresh.RayCasts,
    ["static_bodies"] = floor.StaticCount,
    ["dynamic_bodies"] = floor.DynamicCount,
};
if (gameWall is double gw) line["ratio"] = Math.Round(gw / wall, 3);
if (opts.ContainsKey("phases"))
{
    // A third copy, stepped with Jitter's own stage timings summed over the ride (ms).
    var timed = new FloorReplay(r.Worlds[1 + TimedCopies], r.States, r.Movers, r.BikeDeltas, r.StepsBeforeBike) { SumTimings = true };
    timed.Run(timed.Steps);
    var phases = new JsonObject();
    foreach (var (name, ms) in timed.Timings) phases[name] = Math.Round(ms, 1);
    line["floor_phases_ms"] = phases;
    var gamePhases = new JsonObject();
    for (int i = 0; i < r.GameStages.Length; i++) gamePhases[((Jitter2.World.Timings)i).ToString()] = Math.Round(r.GameStages[i], 1);
    line["game_phases_ms"] = gamePhases;
    // Contacts are most of what a step costs (the narrow phase and the solver), so the two worlds'
    // counts say whether the floor's replay still touches what the game's world touched.
    line["floor_contacts_per_step"] = Math.Round(timed.ContactSteps / (double)Math.Max(1, timed.ContactStepsCounted), 2);
    line["game_contacts_per_step"] = Math.Round(r.ContactSteps / (double)Math.Max(1, r.RecordedSteps), 2);
}
Console.WriteLine(line.ToJsonString());
return 0;
