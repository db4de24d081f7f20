using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// The light around a scene's objects: hemisphere ambient (sky colour from above, ground colour from
/// below), distance fog and the sky. One per scene: <c>scene.System&lt;SceneLighting&gt;()</c>.
/// </summary>
public sealed class SceneLighting : SceneSystem
{
    public Rgba AmbientAbove { get; set; } = new(0.42f, 0.47f, 0.56f);
    public Rgba AmbientBelow { get; set; } = new(0.24f, 0.22f, 0.2f);

    public FogFalloff Fog { get; set; } = FogFalloff.None;
    public Rgba FogColor { get; set; } = Rgba.FromHex(0xBFD9F2);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 600f;
    public float FogDensity { get; set; } = 0.004f;

    public SkySettings Sky { get; set; } = new();

    /// <summary>One flat ambient colour from every side.</summary>
    public void SetAmbient(Rgba color)
    {
        AmbientAbove = color;
        AmbientBelow = color;
    }

    /// <summary>
    /// How far a camera needs to draw: <paramref name="drawDistance"/>, or less where linear fog turns
    /// everything past its end into the fog colour, which the sky already shows along the horizon.
    /// </summary>
    public float VisibleDistance(float drawDistance)
        => Fog == FogFalloff.Linear && FogEnd > FogStart ? MathF.Min(drawDistance, FogEnd) : drawDistance;

    /// <summary>How much fog covers a point this far away, 0…1.</summary>
    public float FogAmount(float distance)
    {
        switch (Fog)
        {
            case FogFalloff.Linear:
                return FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
            case FogFalloff.Exponential:
                return 1f - MathF.Exp(-FogDensity * distance);
            case FogFalloff.SquaredExponential:
                float d = FogDensity * distance;
                return 1f - MathF.Exp(-d * d);
            default:
                return 0f;
        }
    }
}
