/*
 * Turns blob shadows and particles into world-space quads that BillboardBatch can draw again
 * without the scene. DrawList.Capture calls Shadows and Particles for each view, and may ask for
 * shadows twice: once for all casters, once without those the shadow map covers. Both methods skip
 * what the camera's layers hide. Positions, fading and fog are fixed here for the camera's pose at
 * capture, so the quads suit that view only.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The blob shadows and particles one camera shows this frame, worked out once the way the game's
/// billboard drawing works them out (ground rays, fog, the pull towards the eye), kept as finished quads.
/// </summary>
internal static class BillboardCapture
{
    /// <summary>
    /// Particles are invisible up to 0.8 from the eye and at full strength from 3.0; at 1.9 they
    /// are at half.
    /// </summary>
    private const float NearFadeStart = 0.8f, NearFadeLength = 2.2f;

    /// <summary>The blob shadows; with a shadow map, only of the casters its box leaves out (<paramref name="covered"/>).</summary>
    public static BillboardBatch? Shadows(RenderRegistry registry, PhysicsWorld? world, Camera camera, Func<Vector3, bool>? covered)
    {
        var shadows = registry.Shadows;
        // Without a physics world there is no ground to cast onto, so no batch is made. If casters
        // exist but all are skipped, the batch is empty, not null.
        if (shadows.Count == 0 || world is null) return null;
        var quads = new List<BillboardQuad>();
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!camera.SeesLayer(s.SceneObject.Layer)) continue;
            var drawn = PoseMath.DrawMatrix(s.Transform);
            if (covered is not null && covered(drawn.Translation)) continue;
            var origin = drawn.Translation + Vector3.UnitY * s.RayStartHeight;
            var body = s.SceneObject.GetComponentInParent<RigidBody>();
            // The ray starts above the caster, so its length grows by the same amount to still
            // reach MaxHeight below it. With a start height of 1, a hit at 1.5 means a height of
            // 0.5.
            if (!world.Raycast(origin, -Vector3.UnitY, s.MaxHeight + s.RayStartHeight, out var hit, s.GroundMask, body)) continue;
            float height = MathF.Max(0f, hit.Distance - s.RayStartHeight);
            float alpha = s.StrengthAt(height);
            if (alpha <= 0.01f) continue;
            var n = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var fwd = Vector3.TransformNormal(Vector3.UnitZ, drawn);
            // Removing the part along the normal lays the caster's heading flat on the ground, so
            // the shadow turns with it. A caster pointing straight along the normal has no heading
            // left and takes a substitute axis.
            fwd -= n * Vector3.Dot(fwd, n);
            fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.Normalize(Vector3.Cross(n, Vector3.UnitX));
            var side = Vector3.Cross(n, fwd);
            float spread = s.SpreadAt(height);
            // The lift of 0.04 along the normal keeps the quad from coinciding with the ground
            // surface. Sizes are halved because Around extends both ways from the centre.
            quads.Add(BillboardQuad.Around(hit.Point + n * 0.04f, fwd * (s.Length * 0.5f * spread), side * (s.Width * 0.5f * spread),
                new Color(0, 0, 0, (int)(alpha * 255))));
        }
        return new BillboardBatch(ProceduralTextures.SoftDot, false, quads.ToArray());
    }

    /// <summary>One batch per particle system the camera sees, in the registry's order.</summary>
    public static List<BillboardBatch> Particles(RenderRegistry registry, Camera camera, SceneLighting env, float far)
    {
        var batches = new List<BillboardBatch>();
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < registry.Particles.Count; i++)
        {
            var ps = registry.Particles[i];
            if (ps.AliveCount == 0 || !camera.SeesLayer(ps.SceneObject.Layer)) continue;
            // Tests the system's own position, not its particles; the extra 50 keeps systems just
            // past the far plane whose particles may reach inside it.
            if (Vector3.Distance(ps.Transform.Position, eye) > far + 50f) continue;
            bool local = ps.Space == ParticleSpace.Local;
            var toWorld = local ? PoseMath.DrawMatrix(ps.Transform) : Matrix4x4.Identity;
            var quads = new BillboardQuad[ps.Particles.Length];
            for (int k = 0; k < quads.Length; k++)
            {
                var p = ps.Particles[k];
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float f = p.LifeFraction;
                float half = ps.SizeAt(f) * 0.5f;
                var c = ps.ColorAt(f);
                var toEye = eye - pos;
                float distance = toEye.Length();
                // Moves the sprite towards the eye by half its size, but never more than half the
                // way: with half = 1 it moves 1 from a distance of 10, yet 0.5 from a distance of
                // 1. The fades below still use the distance before the move.
                if (distance > 1e-3f) pos += toEye * (MathF.Min(half, distance * 0.5f) / distance);
                float near = Math.Clamp((distance - NearFadeStart) / NearFadeLength, 0f, 1f);
                // Additive sprites fade by darkening, since adding black changes nothing; blended
                // ones fade through alpha.
                if (near < 1f) c = ps.Additive ? c * near : c.WithAlpha(c.A * near);
                float haze = env.FogAmount(distance);
                // Haze likewise dims additive sprites, as mixing in fog colour would brighten the
                // picture. Blended ones shift to the fog colour and keep their alpha.
                if (haze > 0f) c = ps.Additive ? c * (1f - haze) : Rgba.Lerp(c, env.FogColor.WithAlpha(c.A), haze);
                quads[k] = BillboardQuad.Around(pos, right * half, up * half, RaylibConvert.Color(c));
            }
            batches.Add(new BillboardBatch(ps.Texture ?? ProceduralTextures.SoftDot, ps.Additive, quads));
        }
        return batches;
    }
}
