namespace Skyrail.Platform.Rendering;

public enum FogFalloff
{
    None,
    /// <summary>Clear up to the start distance, fully fogged at the end distance.</summary>
    Linear,
    /// <summary>Thickens with distance by the density: 1 − e^(−density × distance).</summary>
    Exponential,
    /// <summary>Like exponential but clearer near and thicker far: 1 − e^(−(density × distance)²).</summary>
    SquaredExponential,
}
