using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Camera-facing sprites through Raylib's batched immediate mode: every particle of a system goes out in
/// one batch. Fog is applied on the CPU per particle so the sprites melt into the distance like the world.
/// Each sprite is moved towards the eye by half its size, so dust on the road and a flame at the wheel
/// are not sliced by the surfaces they touch.
/// Also the blob shadows, flat on the ground.
/// </summary>
internal static class BillboardPass
{
    private const int Quads = 0x0007;
    private const float NearFadeStart = 0.8f, NearFadeLength = 2.2f;

    public static void DrawParticles(ParticleSystem ps, Texture2D texture, Vector3 eye, Vector3 right, Vector3 up, SceneLighting env)
    {
        var particles = ps.Particles;
        if (particles.Length == 0) return;
        bool local = ps.Space == ParticleSpace.Local;
        // Where the emitter is drawn, between physics steps like the bike it rides on.
        var toWorld = local ? PoseMath.DrawMatrix(ps.Transform) : Matrix4x4.Identity;
        Raylib.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        var fog = env.FogColor;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float f = p.LifeFraction;
            float half = ps.SizeAt(f) * 0.5f;
            var c = ps.ColorAt(f);
            var toEye = eye - pos;
            float distance = toEye.Length();
            // Drawn half its size nearer the eye (never past most of the way there): a flat sprite would
            // otherwise be cut off in a hard line where it passes into the road or the bike.
            if (distance > 1e-3f) pos += toEye * (MathF.Min(half, distance * 0.5f) / distance);
            // Sprites fade out as they come within a couple of metres of the eye instead of filling the screen.
            float near = Math.Clamp((distance - NearFadeStart) / NearFadeLength, 0f, 1f);
            if (near < 1f) c = ps.Additive ? c * near : c.WithAlpha(c.A * near);
            float haze = env.FogAmount(distance);
            if (haze > 0f) c = ps.Additive ? c * (1f - haze) : Rgba.Lerp(c, fog.WithAlpha(c.A), haze);
            Rlgl.CheckRenderBatchLimit(4);
            Quad(pos, right * half, up * half, RaylibConvert.Color(c));
        }
        Rlgl.End();
        // Flush now, while this pass's depth and culling state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>The blob shadows; with a shadow map, only of the casters that lie outside its box.</summary>
    public static void DrawShadows(LiveSet<BlobShadow> shadows, PhysicsWorld? world, Texture2D texture, Camera camera, ShadowPass? mapped)
    {
        if (shadows.Count == 0 || world is null) return;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            // A camera that leaves the caster's layer out leaves its shadow out too.
            if (!camera.SeesLayer(s.SceneObject.Layer)) continue;
            var t = s.Transform;
            var drawn = PoseMath.DrawMatrix(t);
            if (mapped is not null && mapped.Covers(drawn.Translation)) continue;
            var origin = drawn.Translation + Vector3.UnitY * s.RayStartHeight;
            var body = s.SceneObject.GetComponentInParent<RigidBody>();
            if (!world.Raycast(origin, -Vector3.UnitY, s.MaxHeight + s.RayStartHeight, out var hit, s.GroundMask, body)) continue;
            float height = MathF.Max(0f, hit.Distance - s.RayStartHeight);
            float alpha = s.StrengthAt(height);
            if (alpha <= 0.01f) continue;
            var n = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var fwd = Vector3.TransformNormal(Vector3.UnitZ, drawn);
            fwd -= n * Vector3.Dot(fwd, n);
            fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.Normalize(Vector3.Cross(n, Vector3.UnitX));
            var side = Vector3.Cross(n, fwd);
            float spread = s.SpreadAt(height);
            var centre = hit.Point + n * 0.04f;
            Rlgl.CheckRenderBatchLimit(4);
            // Wound to face up, along the ground's normal.
            Quad(centre, fwd * (s.Length * 0.5f * spread), side * (s.Width * 0.5f * spread), new Color(0, 0, 0, (int)(alpha * 255)));
        }
        Rlgl.End();
        // Flush now, while this pass's depth and culling state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Color col)
    {
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(0f, 1f); Vertex(c - r - u);
        Rlgl.TexCoord2f(1f, 1f); Vertex(c + r - u);
        Rlgl.TexCoord2f(1f, 0f); Vertex(c + r + u);
        Rlgl.TexCoord2f(0f, 0f); Vertex(c - r + u);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
