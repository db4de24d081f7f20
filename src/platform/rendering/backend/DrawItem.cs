using System.Numerics;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>One mesh to draw with a material at a placement, and its squared distance from the eye for sorting.</summary>
internal struct DrawItem
{
    public MeshData Mesh;
    public Material Material;
    public Matrix4x4 Matrix;
    public float Distance;
}
