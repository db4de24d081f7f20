using System.Numerics;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// One mesh to draw with a material at a placement, its squared distance from the eye, and for opaque
/// meshes the squared distance of the nearest mesh with the same texture (which orders the textures).
/// </summary>
internal struct DrawItem
{
    public MeshData Mesh;
    public Material Material;
    public Matrix4x4 Matrix;
    public float Distance;
    public float Group;
    public int FirstRange;
    public int RangeCount;
}
