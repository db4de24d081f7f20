using System.Text.Json.Serialization;

namespace Skyrail.Game.Vehicle;

/// <summary>How a bike is drawn: colours (#RRGGBB) and the shape of its frame, in units and degrees.</summary>
public sealed class BikeLook
{
    [JsonPropertyName("frame")] public string Frame { get; init; } = "#C03030";
    [JsonPropertyName("accent")] public string Accent { get; init; } = "#F0F0F0";
    [JsonPropertyName("seat")] public string Seat { get; init; } = "#202020";
    [JsonPropertyName("tankLength")] public float TankLength { get; init; } = 0.55f;
    [JsonPropertyName("tankHeight")] public float TankHeight { get; init; } = 0.22f;
    [JsonPropertyName("forkRake")] public float ForkRake { get; init; } = 25f;
    [JsonPropertyName("exhausts")] public int Exhausts { get; init; } = 1;
    [JsonPropertyName("fairing")] public bool Fairing { get; init; }

    /// <summary>One of <see cref="BikeStyle.All"/>: dirt, street, rally, sport, cruiser or rocket.</summary>
    [JsonPropertyName("style")] public string Style { get; init; } = "street";
}
