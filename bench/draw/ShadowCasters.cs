using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The sun's shadow map of the frame (high preset): the box it covers, fitted as the game fits it round the
/// main camera, and the casters inside it, chosen as the game chooses them.
/// </summary>
internal sealed record ShadowCasters(ShadowFrustum Frustum, List<DrawList.Mesh> Casters)
{
    /// <summary>As the game's shadow pass: the box's lead ahead of the eye, its depth each way, the faded rim.</summary>
    public const float Lead = 0.55f * ShadowPass.Reach, DepthReach = 150f, FadeRim = 0.08f;

    public bool Covers(Vector3 world) => Frustum.Covers(world, FadeRim);

    public static ShadowCasters Of(Camera camera, RenderRegistry registry, Vector3 towardSun)
    {
        var ahead = camera.Transform.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        var box = ShadowFrustum.Fit(camera.Transform.Position + ahead * Lead, towardSun, ShadowPass.Reach, DepthReach, ShadowPass.MapSize);
        var casters = new List<DrawList.Mesh>();
        var frustum = new Frustum(box.ViewProjection);
        foreach (var b in registry.StaticBatches.Batches)
        {
            if (!b.CastShadows || !Casts(b.Material) || !ViewSelection.LayerVisible(camera.CullingMask, b.Layer)) continue;
            if (frustum.Intersects(b.Bounds.Centre, b.Bounds.Radius)) casters.Add(new DrawList.Mesh(b.Mesh, b.Material, Matrix4x4.Identity));
        }
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || !r.Visible || r.Mesh is null || r.Material is null || r.Batch is not null) continue;
            if (!Casts(r.Material) || !ViewSelection.LayerVisible(camera.CullingMask, r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (bounds.IsEmpty || !frustum.Intersects(bounds.Centre, bounds.Radius)) continue;
            casters.Add(new DrawList.Mesh(r.Mesh, r.Material, PoseMath.DrawMatrix(r.Transform)));
        }
        return new ShadowCasters(box, casters);
    }

    private static bool Casts(Material m) => !m.Transparent && !m.Unlit && m.Color.A >= 0.999f;
}
