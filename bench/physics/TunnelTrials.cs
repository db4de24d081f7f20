/*
 * Measures how often fast bodies tunnel, printing one row of counts per combination of settings.
 * Run drives both tables: Solid returns true when a box got past an obstacle, so a low count is
 * good, while Trigger returns true when a ball raised one enter and one exit, so a high count is
 * good. Each trial builds its own engine through MakeEngine, applies the CCD mode through
 * Configure, sets the velocity and steps the world by hand. The random starts do not depend on
 * substeps or mode, so rows that differ only in those replay the same shots.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Bench.Physics;

/// <summary>
/// The measurement behind the world's substeps and CCD: a bike-sized box shot at thin obstacles, and a
/// small ball shot through a thin trigger volume, at several speeds, substep counts and with CCD on and off.
/// </summary>
internal static class TunnelTrials
{
    private const int Trials = 20;

    /// <summary>"off": no CCD at all; "on": the body asks for it; "auto": the world's speed rule alone.</summary>
    private static readonly string[] Modes = ["off", "on", "auto"];

    /// <summary>
    /// Both settings are written in each mode so that no more than one CCD path is active: infinity
    /// is a step distance no speed reaches, which shuts off the world's rule for "off" and "on". It
    /// needs rb and world, so it runs after the scene is built.
    /// </summary>
    private static void Configure(PhysicsWorld world, RigidBody rb, string mode)
    {
        rb.EnableCcd = mode == "on";
        world.AutoCcdStepDistance = mode == "auto" ? 0.3f : float.PositiveInfinity;
    }

    public static void Run()
    {
        Console.WriteLine("obstacle      speed  substeps  ccd   passed-through/trials");
        foreach (var obstacle in new[] { "triangle", "box-0.1", "ramp-20" })
            foreach (float speed in new[] { 20f, 40f, 60f, 80f })
                foreach (int sub in new[] { 1, 2, 4 })
                    foreach (var ccd in Modes)
                    {
                        int through = 0;
                        for (int t = 0; t < Trials; t++) if (Solid(obstacle, speed, sub, ccd, t)) through++;
                        Console.WriteLine($"{obstacle,-12} {speed,6} {sub,9} {ccd,4}   {through}/{Trials}");
                    }
        Console.WriteLine();
        Console.WriteLine("trigger 0.1 m, ball r 0.15   speed  ccd   exactly-one-enter-and-leave/trials");
        foreach (float speed in new[] { 20f, 60f, 80f })
            foreach (var ccd in Modes)
            {
                int ok = 0;
                for (int t = 0; t < Trials; t++) if (Trigger(speed, ccd, t)) ok++;
                Console.WriteLine($"{"",28} {speed,6} {ccd,4}   {ok}/{Trials}");
            }
    }

    /// <summary>
    /// The callbacks passed in assign the caller's rb and world, and the callers use both as soon
    /// as this returns, so Start has to run build before it comes back.
    /// </summary>
    private static Engine MakeEngine(Action<Scene> build)
    {
        var e = new Engine(new Prefs(null)) { LogSink = null };
        e.Scenes.Register(0, "trial", build);
        e.Start(0);
        return e;
    }

    /// <summary>True when the box ends up beyond the obstacle.</summary>
    private static bool Solid(string obstacle, float speed, int substeps, string ccd, int seed)
    {
        // Trial 3 at speed 60 seeds with 3 · 7919 + 60 = 23817. Each obstacle takes the same
        // number of draws in the same order, so x, z and yaw also match between obstacles.
        var rng = new Random(seed * 7919 + (int)speed);
        RigidBody rb = null!;
        PhysicsWorld world = null!;
        using var engine = MakeEngine(scene =>
        {
            world = scene.System<PhysicsWorld>();
            world.Substeps = substeps;
            var o = scene.CreateObject("obstacle");
            switch (obstacle)
            {
                case "triangle":
                    // One big triangle standing at z = 0, its front facing the box (−Z).
                    o.AddComponent<MeshCollider>(m => m.SetMesh([new(-20f, -10f, 0f), new(0f, 20f, 0f), new(20f, -10f, 0f)], [0, 1, 2]));
                    break;
                case "box-0.1":
                    o.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 20f, 0.1f));
                    break;
                default:
                    // A 20° ramp rising along +Z from z = 0; the box comes in low and level and must ride up, not through.
                    float h = MathF.Tan(20f * MathF.PI / 180f) * 10f;
                    // The index order 0, 2, 1 gives a right-handed normal pointing up and towards
                    // −Z, the side the box comes from, as the standing triangle's order also faces
                    // −Z.
                    o.AddComponent<MeshCollider>(m => m.SetMesh([new(-10f, 0f, 0f), new(10f, 0f, 0f), new(-10f, h, 10f), new(10f, h, 10f)], [0, 2, 1, 1, 2, 3]));
                    break;
            }
            var bo = scene.CreateObject("bike");
            float y = obstacle == "ramp-20" ? 0.6f + rng.NextSingle() * 0.2f : rng.NextSingle() * 4f - 2f;
            bo.Transform.Position = new Vector3(rng.NextSingle() * 4f - 2f, y, -6f - rng.NextSingle() * 2f);
            bo.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((rng.NextSingle() - 0.5f) * 0.6f, 0f, 0f);
            rb = bo.AddComponent<RigidBody>(r => { r.Mass = 200f; r.UseGravity = false; r.CanSleep = false; });
            bo.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1f, 2f));
        });
        Configure(world, rb, ccd);
        rb.Velocity = new Vector3(0f, 0f, speed);
        // 40 steps make 0.8 s, in which an unhindered box at 20 m/s covers 16 m: enough to pass z
        // = 0 even from the farthest start at −8.
        for (int i = 0; i < 40; i++) world.PhysicsStep(0.02f);
        var p = rb.Transform.Position;
        if (obstacle == "ramp-20")
        {
            // Through the ramp: beyond its start and still below its surface.
            float surface = MathF.Tan(20f * MathF.PI / 180f) * Math.Clamp(p.Z, 0f, 10f);
            // At z = 5 the surface is at 1.82, so a centre below 1.72 counts as through. Past z =
            // 10 the clamp holds the height at 3.64, so a box that left underneath still counts.
            return p.Z > 0.5f && p.Y < surface - 0.1f;
        }
        return p.Z > 0.5f;
    }

    private static bool Trigger(float speed, string ccd, int seed)
    {
        var rng = new Random(seed * 31 + (int)speed);
        RigidBody rb = null!;
        PhysicsWorld world = null!;
        var counter = new int[2];
        using var engine = MakeEngine(scene =>
        {
            world = scene.System<PhysicsWorld>();
            var v = scene.CreateObject("volume");
            v.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4f, 4f, 0.1f); b.IsTrigger = true; });
            v.AddComponent<Counter>(c => c.Counts = counter);
            var bo = scene.CreateObject("ball");
            bo.Transform.Position = new Vector3(0f, 0f, -5f - rng.NextSingle() * 1.5f);
            rb = bo.AddComponent<RigidBody>(r => r.UseGravity = false);
            bo.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
        });
        Configure(world, rb, ccd);
        rb.Velocity = new Vector3(0f, 0f, speed);
        // At 60 m/s the ball moves 1.2 m per step but overlaps the volume for only 0.4 m of travel
        // (0.1 thick plus a 0.3 diameter), so looking only at step ends can miss it.
        for (int i = 0; i < 40; i++) world.PhysicsStep(0.02f);
        // A missed crossing leaves 0 and a repeated event gives 2 or more; either fails the trial.
        return counter[0] == 1 && counter[1] == 1;
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// The trial owns this array and reads it after stepping: enters in slot 0, exits in slot
        /// 1.
        /// </summary>
        public int[] Counts = null!;
        protected override void OnTriggerEntered(Collider other) => Counts[0]++;
        protected override void OnTriggerExited(Collider other) => Counts[1]++;
    }
}
