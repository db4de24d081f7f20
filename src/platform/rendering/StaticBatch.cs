namespace Skyrail.Platform.Rendering;

/// <summary>Static renderers of one material, layer and patch of the world merged into one mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, int layer, bool castShadows, MeshData mesh, List<MeshRenderer> members)
    {
        Material = material;
        Layer = layer;
        CastShadows = castShadows;
        Mesh = mesh;
        Members = members;
        Bounds = mesh.Bounds;
    }

    public Material Material { get; }
    public int Layer { get; }
    public bool CastShadows { get; }
    public MeshData Mesh { get; }
    public BoundingBox Bounds { get; }
    public IReadOnlyList<MeshRenderer> Members { get; }

    /// <summary>A member moved, changed, hid or stopped; the batch is taken apart and its live members merged again.</summary>
    public bool Dissolved { get; internal set; }
}
