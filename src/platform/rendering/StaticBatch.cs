namespace Skyrail.Platform.Rendering;

/// <summary>Static renderers of one material, layer, cull distance and patch of the world merged into one mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, int layer, bool castShadows, float cullDistance, MeshData mesh, List<MeshRenderer> members)
    {
        CullDistance = cullDistance;
        Material = material;
        Layer = layer;
        CastShadows = castShadows;
        Mesh = mesh;
        _members = members;
        Bounds = mesh.Bounds;
    }

    public Material Material { get; }
    public int Layer { get; }
    public bool CastShadows { get; }

    /// <summary>Its members' cull distance: the batch is left out once its nearest point is further (0: never).</summary>
    public float CullDistance { get; }
    public MeshData Mesh { get; }
    public BoundingBox Bounds { get; }
    private readonly List<MeshRenderer> _members;

    public IReadOnlyList<MeshRenderer> Members => _members;

    /// <summary>A member moved, changed, hid or stopped; the batch is taken apart and its live members merged again.</summary>
    public bool Dissolved { get; internal set; }
}
