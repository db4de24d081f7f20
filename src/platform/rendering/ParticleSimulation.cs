using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Moves every live particle system once a frame, in scaled time (slow motion slows the sparks too).
/// Works headless; drawing happens only in windowed runs.
/// </summary>
public sealed class ParticleSimulation : SceneSystem
{
    public override int Order => 100;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Frame(float dt)
    {
        var systems = RenderRegistry.Of(Engine).Particles;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
