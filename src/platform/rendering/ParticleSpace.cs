namespace Skyrail.Platform.Rendering;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke, exhaust trails).</summary>
    World,
    /// <summary>Particles move with the emitter (a glow around a pickup).</summary>
    Local,
}
