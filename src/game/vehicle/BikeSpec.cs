using System.Text.Json.Serialization;

namespace Skyrail.Game.Vehicle;

/// <summary>One bike of the catalogue as its designer wrote it: tuning, rider and look.</summary>
public sealed class BikeSpec
{
    [JsonPropertyName("name")] public string Name { get; init; } = "";

    /// <summary>Kilograms, rider included.</summary>
    [JsonPropertyName("mass")] public float Mass { get; init; }

    /// <summary>Peak drive power, watts.</summary>
    [JsonPropertyName("power")] public float Power { get; init; }

    /// <summary>Units per second without boost.</summary>
    [JsonPropertyName("topSpeed")] public float TopSpeed { get; init; }

    /// <summary>Tyre friction coefficient.</summary>
    [JsonPropertyName("grip")] public float Grip { get; init; }

    /// <summary>How quickly the bike leans into a turn, per second.</summary>
    [JsonPropertyName("leanRate")] public float LeanRate { get; init; }

    /// <summary>Size of the motor's boost tank.</summary>
    [JsonPropertyName("boostCapacity")] public float BoostCapacity { get; init; }

    /// <summary>Coins to unlock it in the showroom; the first bike is free.</summary>
    [JsonPropertyName("price")] public int Price { get; init; }

    [JsonPropertyName("rider")] public RiderLook Rider { get; init; } = new();
    [JsonPropertyName("look")] public BikeLook Look { get; init; } = new();
}
