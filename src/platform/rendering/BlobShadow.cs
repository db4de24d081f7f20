using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// A soft dark patch on the ground below its object (a bike, a ball), found by a ray straight down
/// into the scene's physics world; it fades as the object rises. Drawn on the quality levels with
/// shadows. It costs one ray and one sprite per caster.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width and length of the patch in metres at ground contact.</summary>
    public float Width { get; set; } = 1.2f;
    public float Length { get; set; } = 2.4f;

    /// <summary>Darkness at ground contact, 0…1.</summary>
    public float Strength { get; set; } = 0.55f;

    /// <summary>Height above the ground at which the patch has faded out.</summary>
    public float MaxHeight { get; set; } = 12f;

    /// <summary>Where the ray starts, above the object's origin (so a bike standing on the road still finds the road).</summary>
    public float RayStartHeight { get; set; } = 0.5f;

    /// <summary>Layers the ray may hit.</summary>
    public int GroundMask { get; set; } = Layers.All;

    protected override void OnEnabled() => RenderRegistry.Of(Engine).Shadows.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(Engine).Shadows.Remove(this);

    /// <summary>Darkness for a height above the ground: full at contact, none at <see cref="MaxHeight"/>.</summary>
    public float StrengthAt(float height) => MaxHeight <= 0f ? 0f : Strength * Math.Clamp(1f - height / MaxHeight, 0f, 1f);

    /// <summary>The patch grows a little with height, as a real shadow blurs.</summary>
    public float SpreadAt(float height) => 1f + 0.6f * Math.Clamp(height / MathF.Max(MaxHeight, 1e-3f), 0f, 1f);
}
