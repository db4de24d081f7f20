using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Skyrail.Bench.Sim;

// The physics floor of the simulation benchmark: the game's ride of a course, recorded headless with the
// autopilot, then the same world (the course's colliders and bodies, the bike on the path it took, its two
// wheel rays a step, the drums, balls and sliding barriers moving as they did) stepped by Jitter2 alone. Prints one JSON line: the game's figures from its own
// --bench file beside the floor's.
//   dotnet run -c Release --project bench/sim -- --level N --game GAME.json [--seconds S]
var opts = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i].TrimStart('-')] = args[i + 1];
int level = opts.TryGetValue("level", out var l) ? int.Parse(l, CultureInfo.InvariantCulture) : 1;
double seconds = opts.TryGetValue("seconds", out var s) ? double.Parse(s, CultureInfo.InvariantCulture) : 400;

var ride = RideRecording.Record(level, seconds, opts.ContainsKey("phases") ? 3 : 2);
var r = ride.Recorder;
var floor = r.Worlds[1];
// The first copy warms the JIT up; the second is timed from its first step.
new FloorReplay(r.Worlds[0], r.States, r.Movers, r.StepsBeforeBike).Run(600);
var fresh = new FloorReplay(floor, r.States, r.Movers, r.StepsBeforeBike);
var clock = Stopwatch.StartNew();
fresh.Run(fresh.Steps);
double wall = clock.Elapsed.TotalSeconds;

var line = new JsonObject
{
    ["bench"] = "simulation",
    ["level"] = level,
    ["goal"] = ">= 300 simulated s per wall s, within 1.5x of the floor",
};
double? gameWall = null;
if (opts.TryGetValue("game", out var gamePath) && JsonNode.Parse(File.ReadAllText(gamePath)) is JsonObject game)
{
    var part = game["until_outcome"] as JsonObject ?? game;
    gameWall = part["wall_seconds"]!.GetValue<double>();
    line["outcome_reached"] = game["until_outcome"] is not null;
    line["simulated_seconds"] = part["simulated_seconds"]!.GetValue<double>();
    line["wall_seconds"] = gameWall;
    line["simulated_per_wall_second"] = part["simulated_per_wall_second"]!.GetValue<double>();
    line["physics_steps"] = part["physics_steps"]!.GetValue<long>();
}
line["floor"] = new JsonObject
{
    ["simulated_seconds"] = Math.Round(ride.SimulatedSeconds, 3),
    ["wall_seconds"] = Math.Round(wall, 4),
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
    var timed = new FloorReplay(r.Worlds[2], r.States, r.Movers, r.StepsBeforeBike) { SumTimings = true };
    timed.Run(timed.Steps);
    var phases = new JsonObject();
    foreach (var (name, ms) in timed.Timings) phases[name] = Math.Round(ms, 1);
    line["floor_phases_ms"] = phases;
    var gamePhases = new JsonObject();
    for (int i = 0; i < r.GameStages.Length; i++) gamePhases[((Jitter2.World.Timings)i).ToString()] = Math.Round(r.GameStages[i], 1);
    line["game_phases_ms"] = gamePhases;
}
Console.WriteLine(line.ToJsonString());
return 0;
