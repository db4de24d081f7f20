/*
 * Measures physics steps on a scene built for the purpose and returns one line of JSON. Run
 * registers a callback that makes the course, the props and the bike, and starting the engine
 * fills in bike and world through it. An untimed warm-up comes first; then each timed step applies
 * the bike's forces before the world moves. The sleeping state is read before the engine is
 * disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Bench.Physics;

/// <summary>
/// One physics step of a gameplay-sized scene: a 5,000-triangle course, one bike with four ray casts a
/// step, and 100 other bodies (crates and balls dropped on the course, most of them asleep once settled).
/// The clock covers the bike's ray casts and forces and <see cref="PhysicsWorld.PhysicsStep"/>.
/// </summary>
internal static class StepBench
{
    /// <summary>
    /// At least one step is needed, since the median is read from the array of times.
    /// </summary>
    public static string Run(int warmup, int steps, int props = 100, bool ccd = true)
    {
        var engine = new Engine(new Prefs(null)) { LogSink = null };
        ProbeBike? bike = null;
        PhysicsWorld? world = null;
        engine.Scenes.Register(0, "bench", scene =>
        {
            world = scene.System<PhysicsWorld>();
            // No step can cover an infinite distance, so the automatic switch to CCD is never
            // reached.
            if (!ccd) world.AutoCcdStepDistance = float.PositiveInfinity;
            var (v, idx) = Course.Build();
            scene.CreateObject("course").AddComponent<MeshCollider>(m => m.SetMesh(v, idx));
            // The fixed seed repeats the same layout for the same number of props, which keeps
            // runs comparable.
            var rng = new Random(7);
            for (int i = 0; i < props; i++)
            {
                var o = scene.CreateObject($"prop{i}");
                float x = rng.NextSingle() * 80f - 40f, z = rng.NextSingle() * 80f - 40f;
                // Props start 1 to 4 m above the ground and within 40 m of the middle, inside the
                // course's 50.
                o.Transform.Position = new Vector3(x, Course.Height(x, z) + 1f + rng.NextSingle() * 3f, z);
                o.AddComponent<RigidBody>(r => r.Mass = 20f);
                if (i % 2 == 0) o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f));
                else o.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
            }
            var bo = scene.CreateObject("bike");
            bo.Transform.Position = new Vector3(30f, Course.Height(30f, 0f) + 0.9f, 0f);
            var rb = bo.AddComponent<RigidBody>(r => { r.Mass = 200f; r.EnableCcd = ccd; r.CanSleep = false; r.AngularDrag = 0.5f; });
            bo.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.5f, 0.6f, 2f); b.Center = new Vector3(0f, 0.3f, 0f); });
            bike = new ProbeBike(rb, world);
        });
        engine.Start(0);
        const float dt = 0.02f;
        for (int i = 0; i < warmup; i++) { bike!.Step(dt); world!.PhysicsStep(dt); }

        var times = new double[steps];
        long ticksPerUs = Stopwatch.Frequency / 1_000_000;
        // The array of times is made before this reading, so it does not count towards the bytes
        // per step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int grounded = 0;
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bike!.Step(dt);
            world!.PhysicsStep(dt);
            times[i] = (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency * 1e6;
            grounded += bike.Grounded;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double median = times[steps / 2];
        // With 3,000 sorted times the median is entry 1,500 and this one entry 2,970.
        double p99 = times[Math.Min(steps - 1, (int)(steps * 0.99))];
        int awake = 0;
        foreach (var rb in engine.ActiveScene!.FindAll<RigidBody>()) if (!rb.IsSleeping) awake++;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        engine.Dispose();
        // Doubled braces print as single ones, and the invariant culture keeps a point in the
        // decimals, as JSON requires.
        return string.Format(inv,
            "{{\"bench\":\"physics_step\", \"median_us\":{0:F1}, \"p99_us\":{1:F1}, \"steps\":{2}, \"bytes_per_step\":{3:F1}, \"bodies\":{7}, \"awake_bodies\":{4}, \"wheels_grounded\":{5:F2}, \"triangles\":{6}, \"ccd\":{8}}}",
            median, p99, steps, allocated / (double)steps, awake, grounded / (double)steps, Course.Cells * Course.Cells * 2, props + 1, ccd ? "true" : "false");
    }
}
