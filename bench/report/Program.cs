/*
 * Reduces bench result files to one JSON line on standard output; the first argument chooses the
 * report and the rest are its input files. Each case of the switch fills the same line object,
 * which is printed once after the switch. Too few arguments or an unknown report name give a
 * message on standard error, exit code 2 and no result line. The goal entries are text for the
 * reader: no figure is compared with them here.
 */
using System.Text.Json.Nodes;

// Turns the game's --bench files into the one-line results of bench/run:
//   allocations HEADLESS.json [WINDOWED.json]
//   startup FLOOR.json GAME.json...        (medians over the runs)
//   memory FLOOR.json RELOADS.json         (resident memory at the 5th and the 20th level load)
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: allocations|startup|memory FILE...");
    return 2;
}
static JsonObject Read(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
// Sorts the caller's list in place. An even count averages the middle pair: 1, 2, 3, 4 gives (2 +
// 3) / 2 = 2.5.
static double Median(List<double> v)
{
    v.Sort();
    return v.Count == 0 ? double.NaN : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
}
// A missing key and a JSON null both arrive as null and are passed on, so an absent figure is
// printed as null.
static double? Num(JsonNode? n) => n is null ? null : n.GetValue<double>();

var line = new JsonObject { ["bench"] = args[0] };
switch (args[0])
{
    case "allocations":
    {
        var steady = Read(args[1])["steady"]!;
        line["frames"] = Num(steady["frames"]);
        line["alloc_bytes_per_frame"] = Num(steady["alloc_bytes_per_frame"]);
        line["alloc_frames_nonzero"] = Num(steady["alloc_frames_nonzero"]);
        line["alloc_bytes_max"] = Num(steady["alloc_bytes_max"]);
        if (args.Length > 2 && Read(args[2])["steady"] is JsonObject w)
            line["windowed"] = new JsonObject { ["frames"] = Num(w["frames"]), ["alloc_bytes_per_frame"] = Num(w["alloc_bytes_per_frame"]), ["alloc_frames_nonzero"] = Num(w["alloc_frames_nonzero"]) };
        line["goal"] = "0 bytes per frame";
        line["floor"] = 0;
        break;
    }
    case "startup":
    {
        var floor = Read(args[1]);
        var first = new List<double>();
        var load = new List<double>();
        foreach (var path in args[2..])
        {
            var f = Read(path);
            // A run adds at most one first-frame time but may add several loads, so the load
            // median is taken over loads, not runs.
            if (Num(f["first_menu_frame_seconds"]) is double s) first.Add(s);
            foreach (var l in f["loads"]!.AsArray())
                if (Num(l!["from"]) == 1 && Num(l["to"]) == 2) load.Add(Num(l["ms"])!.Value);
        }
        line["runs"] = args.Length - 2;
        line["first_menu_frame_seconds"] = Math.Round(Median(first), 3);
        line["menu_to_gameplay_ms"] = Math.Round(Median(load), 1);
        line["goal"] = "first menu frame < 0.5 s, menu to gameplay < 150 ms";
        line["floor"] = new JsonObject { ["first_frame_seconds"] = Num(floor["first_frame_seconds"]) };
        break;
    }
    case "memory":
    {
        var floor = Read(args[1]);
        // Loads to other levels are dropped before counting. File order is kept, so index 19 means
        // the same load here and in the list of sizes below.
        var course = Read(args[2])["loads"]!.AsArray().Where(l => Num(l!["to"]) == 2).ToList();
        var loads = course.Select(l => Num(l!["rss_mb"])!.Value).ToList();
        line["level_loads"] = loads.Count;
        line["rss_mb_after_5th"] = loads.Count >= 5 ? loads[4] : null;
        line["rss_mb_after_20th"] = loads.Count >= 20 ? loads[19] : null;
        // Skip(4) keeps the 5th load itself: six loads give the larger of the 5th and 6th, five
        // give null.
        line["rss_mb_max_after_5th"] = loads.Count > 5 ? loads.Skip(4).Max() : null;
        // Of the resident total at the 20th load, the collector's share (the rest is native: runtime, driver, textures).
        if (course.Count >= 20)
        {
            line["gc_heap_mb_after_20th"] = Num(course[19]!["gc_heap_mb"]);
            line["gc_committed_mb_after_20th"] = Num(course[19]!["gc_committed_mb"]);
        }
        line["goal"] = "< 200 MB after 20 loads, no growth after the 5th";
        line["floor"] = new JsonObject { ["rss_mb"] = Num(floor["rss_mb"]) };
        break;
    }
    default:
        Console.Error.WriteLine($"unknown report '{args[0]}'");
        return 2;
}
Console.WriteLine(line.ToJsonString());
return 0;
