/*
 * Turns a tween's elapsed share of its duration into the share of the change to apply, using one
 * stateless formula per ease.
 */
namespace Skyrail.Platform.Packages.Tweening;

/// <summary>Maps linear progress 0…1 to eased progress 0…1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        // In-out halves meet at the midpoint: InOutCubic at t = 0.5 gives 1 - 4 × 0.125 = 0.5,
        // matching 4 × 0.125 from below.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
            Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            _ => t,
        };
    }
}
