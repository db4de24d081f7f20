/*
 * Carries the colour strings that RiderLooks passes to ModelParts.Colour, where one that is not
 * valid hex becomes white.
 */
using System.Text.Json.Serialization;

namespace Skyrail.Game.Vehicle;

/// <summary>The rider's colours, as #RRGGBB.</summary>
public sealed class RiderLook
{
    [JsonPropertyName("suit")] public string Suit { get; init; } = "#303030";
    [JsonPropertyName("helmet")] public string Helmet { get; init; } = "#F0F0F0";
    [JsonPropertyName("visor")] public string Visor { get; init; } = "#101010";
}
