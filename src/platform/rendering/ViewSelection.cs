using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Which objects a camera draws: those on a layer in its culling mask, within its far clip (and their own
/// cull distance, times the quality's detail scale), touching its view volume. Pure CPU work on bounding spheres.
/// </summary>
public static class ViewSelection
{
    public static bool LayerVisible(int cullingMask, int layer) => (cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Whether a world box can show in the view of an eye whose far plane is <paramref name="farClip"/> away.</summary>
    public static bool InView(in Frustum frustum, Vector3 eye, float farClip, float cullDistance, BoundingBox world)
    {
        if (world.IsEmpty) return false;
        var centre = world.Centre;
        float radius = world.Radius;
        float nearest = Vector3.Distance(eye, centre) - radius;
        if (nearest > farClip) return false;
        if (cullDistance > 0f && nearest > cullDistance) return false;
        return frustum.Intersects(centre, radius);
    }

    /// <summary>
    /// The renderers of <paramref name="renderers"/> that <paramref name="camera"/> draws, into <paramref name="into"/>
    /// (cleared first). Renderers merged into a static batch are left to <see cref="SelectBatches"/>.
    /// </summary>
    public static void Select(Camera camera, IReadOnlyList<MeshRenderer> renderers, float aspect, float maxDistance, List<MeshRenderer> into, float detailScale = 1f)
    {
        into.Clear();
        var eye = camera.Transform.Position;
        float far = camera.EffectiveFar(maxDistance);
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect, maxDistance));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh is null || r.Material is null || r.Batch is not null) continue;
            if (!LayerVisible(camera.CullingMask, r.SceneObject.Layer)) continue;
            if (InView(frustum, eye, far, r.CullDistance * detailScale, r.WorldBounds)) into.Add(r);
        }
    }

    public static void SelectBatches(Camera camera, IReadOnlyList<StaticBatch> batches, float aspect, float maxDistance, List<StaticBatch> into, float detailScale = 1f)
    {
        into.Clear();
        var eye = camera.Transform.Position;
        float far = camera.EffectiveFar(maxDistance);
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect, maxDistance));
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (LayerVisible(camera.CullingMask, b.Layer) && InView(frustum, eye, far, b.CullDistance * detailScale, b.Bounds)) into.Add(b);
        }
    }
}
