using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The six bikes, read once from content/bikes.json beside the program. The order is the vehicle index
/// used everywhere (showroom, prices, spawner). A file with a bike missing a value names every fault
/// at once.
/// </summary>
public static class BikeCatalogue
{
    // Lazy, so that a warm-up on a worker thread and the menu asking at once read the file once.
    private static readonly Lazy<IReadOnlyList<BikeSpec>> Shipped = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", "bikes.json")));

    public static IReadOnlyList<BikeSpec> Bikes => Shipped.Value;

    /// <summary>Starts reading the catalogue on a worker thread, for a caller that only wants it under way.</summary>
    public static void Warm() => Task.Run(() => Shipped.Value);

    public static IReadOnlyList<BikeSpec> Load(string path)
    {
        var file = JsonSerializer.Deserialize<CatalogueFile>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path}: empty");
        var faults = new List<string>();
        for (int i = 0; i < file.Bikes.Count; i++)
        {
            var b = file.Bikes[i];
            void Need(bool ok, string field) { if (!ok) faults.Add($"bike {i} ({b.Name}): {field}"); }
            Need(b.Name.Length > 0, "name");
            Need(b.Mass > 0, "mass");
            Need(b.Power > 0, "power");
            Need(b.TopSpeed > 0, "topSpeed");
            Need(b.Grip > 0, "grip");
            Need(b.LeanRate > 0, "leanRate");
            Need(b.BoostCapacity > 0, "boostCapacity");
        }
        if (faults.Count > 0) throw new InvalidDataException($"{path}: " + string.Join("; ", faults));
        return file.Bikes;
    }

    private sealed class CatalogueFile
    {
        [JsonPropertyName("bikes")] public List<BikeSpec> Bikes { get; init; } = new();
    }
}
