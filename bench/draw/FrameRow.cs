using System.Globalization;
using System.Text.Json.Nodes;

namespace Skyrail.Bench.Draw;

/// <summary>
/// One row of the frame-time table from its alternating runs. Another program on the machine only ever
/// slows a run down, never speeds it up, so each side's fastest run is the one least disturbed: the
/// row gives the game's figures from its fastest run, the floor's from its fastest, and their ratio.
/// Beside them every pair's own figures and how many cores other programs kept busy during each run (at
/// normal priority, and niced); the row is "disturbed" while either side's fastest run had more than
/// <see cref="QuietCores"/> of them busy, and bench/run then adds a pair.
/// </summary>
internal static class FrameRow
{
    public const double QuietCores = 1.0;

    /// <summary>Reads <c>STEM-N.line</c> and <c>STEM-N.others</c> for each pair and prints the row.</summary>
    public static int Print(string stem, int pairs)
    {
        var runs = new List<(int pair, JsonObject line, Dictionary<string, double> others)>();
        for (int p = 1; p <= pairs; p++)
        {
            string path = $"{stem}-{p}.line";
            // The graphics library's warnings share the floor's standard output: its line is the last JSON one.
            var text = File.Exists(path) ? File.ReadAllLines(path).LastOrDefault(l => l.StartsWith('{')) : null;
            if (text is null || JsonNode.Parse(text) is not JsonObject line || line["floor"] is null) continue;
            runs.Add((p, line, Others($"{stem}-{p}.others")));
        }
        if (runs.Count == 0)
        {
            Console.WriteLine(new JsonObject { ["bench"] = "frame-time", ["row"] = Path.GetFileName(stem), ["error"] = "no pair gave a floor line" }.ToJsonString());
            return 1;
        }
        static double Game(JsonObject l) => l["frame_ms_median"]?.GetValue<double>() ?? double.MaxValue;
        static double Floor(JsonObject l) => l["floor"]!["frame_ms_median"]!.GetValue<double>();
        var game = runs.MinBy(r => Game(r.line));
        var floor = runs.MinBy(r => Floor(r.line));
        var row = (JsonObject)game.line.DeepClone();
        row.Remove("ratio_median");
        row.Remove("ratio_p99");
        row.Remove("debug");
        row["floor"] = floor.line["floor"]!.DeepClone();
        row["game_pair"] = game.pair;
        row["floor_pair"] = floor.pair;
        double gm = Game(game.line), fm = Floor(floor.line);
        row["ratio_median"] = Math.Round(gm / fm, 3);
        if (game.line["frame_ms_p99"] is JsonNode gp) row["ratio_p99"] = Math.Round(gp.GetValue<double>() / floor.line["floor"]!["frame_ms_p99"]!.GetValue<double>(), 3);
        var withDebug = runs.Where(r => r.line["debug"]?["frame_ms_median"] is not null).ToList();
        if (withDebug.Count > 0)
        {
            var on = withDebug.MinBy(r => r.line["debug"]!["frame_ms_median"]!.GetValue<double>());
            var d = (JsonObject)on.line["debug"]!.DeepClone();
            double dm = d["frame_ms_median"]!.GetValue<double>();
            d["pair"] = on.pair;
            d["ratio_median"] = Math.Round(dm / fm, 3);
            d["cost_ms_median"] = Math.Round(dm - gm, 3);
            row["debug"] = d;
        }
        var list = new JsonArray();
        foreach (var (pair, line, others) in runs)
        {
            var one = new JsonObject
            {
                ["pair"] = pair,
                ["game_ms"] = line["frame_ms_median"]?.DeepClone(),
                ["floor_ms"] = Floor(line),
                ["ratio"] = line["ratio_median"]?.DeepClone(),
            };
            if (line["debug"]?["frame_ms_median"] is JsonNode dm) one["debug_ms"] = dm.DeepClone();
            foreach (var (k, v) in others) one[k.StartsWith("niced_", StringComparison.Ordinal) ? "niced_cores_" + k[6..] : "others_cores_" + k] = v;
            list.Add(one);
        }
        double Busy(Dictionary<string, double> others, string key) => others.GetValueOrDefault(key) + others.GetValueOrDefault("niced_" + key);
        row["disturbed"] = Busy(game.others, "game") > QuietCores || Busy(floor.others, "floor") > QuietCores;
        row["pair_ratios"] = new JsonArray(runs.Select(r => (JsonNode?)r.line["ratio_median"]?.DeepClone()).ToArray());
        row["pairs"] = list;
        Console.WriteLine(row.ToJsonString());
        return 0;
    }

    // "game 0.85 2.10" lines: other programs' busy cores on average while that run went, at normal priority and niced.
    private static Dictionary<string, double> Others(string path)
    {
        var d = new Dictionary<string, double>();
        if (!File.Exists(path)) return d;
        foreach (var l in File.ReadAllLines(path))
        {
            var parts = l.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) continue;
            if (double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var normal)) d[parts[0]] = normal;
            if (double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var niced)) d["niced_" + parts[0]] = niced;
        }
        return d;
    }
}
