using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Bench.Draw;

/// <summary>
/// What one camera draws: its matrices, its viewport (rows from the bottom, as the graphics library counts
/// them) and how it is cleared, the scene values of the world shader, the opaque and see-through meshes in
/// the presenter's order, the sky's values when it shows the sky, its blob shadows (those the shadow map leaves
/// to them, and all of them for a driver that cannot make the map) and its particles.
/// </summary>
internal sealed record View(Matrix4x4 ViewMatrix, Matrix4x4 Projection, Vector3 Eye, (int X, int Y, int W, int H) Viewport,
    CameraClear ClearFlags, Rgba Clear, Vector3 TowardSun, Vector3 Sun, float FogEnd,
    List<DrawList.Mesh> Opaque, List<DrawList.Mesh> Transparent, SkyValues? Sky, BillboardBatch? Shadows, BillboardBatch? ShadowsWithoutMap, List<BillboardBatch> Particles)
{
    public int MeshCount => Opaque.Count + Transparent.Count;

    public int SpriteCount => (Shadows?.Quads.Length ?? 0) + Particles.Sum(p => p.Quads.Length);
}
