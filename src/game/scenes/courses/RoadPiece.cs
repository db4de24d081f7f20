using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// One unbroken run of one kind of road, worked out: its look ("road", "ramp" or "plank"), the slab and
/// what goes with it (rails, kerbs, a ramp's skirt), the boxes its straight runs collide as and the
/// triangles of the rest.
/// </summary>
public sealed class RoadPiece(string look, MeshData slab, MeshData? rails, SolidBox[] boxes, MeshData? kerbs, MeshData? skirt, ColliderMesh? solid)
{
    public string Look { get; } = look;
    public MeshData Slab { get; } = slab;
    public MeshData? Rails { get; } = rails;
    public SolidBox[] Boxes { get; } = boxes;
    public MeshData? Kerbs { get; } = kerbs;
    public MeshData? Skirt { get; } = skirt;

    /// <summary>Null where every run of the piece is a box.</summary>
    public ColliderMesh? Solid { get; } = solid;
}
