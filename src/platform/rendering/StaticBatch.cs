namespace Skyrail.Platform.Rendering;

/// <summary>Static renderers of one material, layer, cull distance and patch of the world merged into one mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, int layer, bool castShadows, float cullDistance, MeshData mesh, List<MeshRenderer> members, IReadOnlyList<BatchChunk>? chunks = null)
    {
        Chunks = chunks ?? Array.Empty<BatchChunk>();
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

    /// <summary>The batch's squares in the order of its indices, each a run of them; empty when it is drawn only whole.</summary>
    public IReadOnlyList<BatchChunk> Chunks { get; }
    private readonly List<MeshRenderer> _members;

    public IReadOnlyList<MeshRenderer> Members => _members;

    /// <summary>A member moved, changed, hid or stopped; the batch is taken apart and its live members merged again.</summary>
    public bool Dissolved { get; internal set; }
}
