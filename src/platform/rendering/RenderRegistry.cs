using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// The drawable components that are live right now, kept by the engine rather than by a scene so that
/// objects carried across a scene load stay drawn. Components join when enabled and leave when disabled.
/// </summary>
public sealed class RenderRegistry
{
    public LiveSet<Camera> Cameras { get; } = new();
    public LiveSet<MeshRenderer> Renderers { get; } = new();
    public LiveSet<DirectionalLight> Lights { get; } = new();
    public LiveSet<ParticleSystem> Particles { get; } = new();
    public LiveSet<BlobShadow> Shadows { get; } = new();
    public StaticBatchSet StaticBatches { get; } = new();

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>The live cameras in drawing order: lowest depth first, equal depths in the order they were enabled.</summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < Cameras.Count; i++) into.Add(Cameras[i]);
        into.Sort(ByDepth);
    }

    public static RenderRegistry Of(Engine engine) => engine.Service(static e =>
    {
        var registry = new RenderRegistry();
        // The scene that went took its meshes off the card with it; its batches, left for the next frame
        // to take apart, held all of it through the collection a load makes. Renderers carried across the
        // load are merged again on the next frame.
        e.Scenes.Unloaded += _ =>
        {
            registry.StaticBatches.Clear();
            registry.StaticBatches.Released.Clear();
        };
        // Particle systems carried across a load keep moving in the new scene.
        e.Scenes.Loaded += scene =>
        {
            if (registry.Particles.Count > 0) scene.System<ParticleSimulation>();
        };
        return registry;
    });
}
