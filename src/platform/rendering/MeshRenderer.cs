using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's placement, on its object's layer. Renderers marked
/// <see cref="IsStatic"/> never move: the first frame that draws them merges them by material into a
/// few large meshes, and moving, hiding or disabling one later rebuilds its batch.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Hidden without being disabled (the object keeps running).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Marks a shadow caster: on the quality level with a shadow map it is drawn into the sun's map (when
    /// opaque and lit). Casters and non-casters go into separate static batches. The other levels draw
    /// soft patches from <see cref="BlobShadow"/> components instead.
    /// </summary>
    public bool CastShadows { get; set; }

    public bool IsStatic { get; set; }

    /// <summary>Skipped when further than this from the camera (0: only the camera's far clip and the draw distance apply); for small props.</summary>
    public float CullDistance { get; set; }

    // Bookkeeping of the static batcher: which batch holds this renderer and the placement it was merged at.
    internal StaticBatch? Batch;
    internal int BatchedTransformVersion;
    internal int BatchedMeshVersion;

    protected override void OnEnabled() => RenderRegistry.Of(Engine).Renderers.Add(this);

    protected override void OnDisabled() => RenderRegistry.Of(Engine).Renderers.Remove(this);

    protected override void OnCloned(Component original) => Batch = null;

    /// <summary>World-space box of the mesh at the object's current placement.</summary>
    public BoundingBox WorldBounds => Mesh is null ? BoundingBox.Empty : Mesh.Bounds.Transformed(Transform.WorldMatrix);
}
