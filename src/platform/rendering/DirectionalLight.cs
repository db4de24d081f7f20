using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>Sunlight: parallel rays along its object's forward (+Z). The first live one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    protected override void OnEnabled() => RenderRegistry.Of(Engine).Lights.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(Engine).Lights.Remove(this);
}
