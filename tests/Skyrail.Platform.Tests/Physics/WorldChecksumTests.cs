/*
 * Uses the digests of the physics state, which the trace writes at fixed step intervals, to tell
 * whether and when two runs part. Ride plays the same falling pile each time and collects the sync
 * events, optionally nudging one box on the way. FirstParting then compares two such lists and
 * names the first step where they differ. The last test checks when sync lines are written at all.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.Physics;

public class WorldChecksumTests
{
    /// <summary>A pile of boxes tumbling onto the ground for <paramref name="steps"/> steps; the sync lines it traced.</summary>
    private static List<(long step, string hash)> Ride(int steps, int nudgeAtStep = -1)
    {
        using var engine = PhysicsScene.Empty();
        var synced = new List<(long, string)>();
        // An in-memory trace writes no sync lines by itself, so they are switched on before the
        // first step.
        engine.Trace.SyncSteps = Trace.DefaultSyncSteps;
        engine.Trace.Recorded += e => { if (e.Kind == "sync") synced.Add(((long)e["step"]!, (string)e["hash"]!)); };
        engine.Ground();
        var bodies = new List<Skyrail.Platform.Physics.RigidBody>();
        for (int i = 0; i < 4; i++) bodies.Add(engine.Body(new Vector3(0.3f * i, 1.5f + 1.2f * i, 0.2f * i), $"box{i}"));
        while (engine.Time.StepCount < steps)
        {
            // One step at a time, so the nudge falls right after the step asked for. The default
            // -1 matches no step count.
            engine.Steps(1);
            // A hair of speed, far below anything a player would see: the rides still part.
            if (engine.Time.StepCount == nudgeAtStep) bodies[2].Velocity += new Vector3(1e-4f, 0f, 0f);
        }
        return synced;
    }

    private static long? FirstParting(List<(long step, string hash)> a, List<(long step, string hash)> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return Math.Min(a[i].step, b[i].step);
        // With a shared part that is equal but unequal lengths, the answer is the last step both
        // lists have; null means fully alike. That case needs at least one shared entry.
        return a.Count == b.Count ? null : a[Math.Min(a.Count, b.Count) - 1].step;
    }

    [Fact]
    public void Two_rides_alike_trace_the_same_digest_every_fifty_steps()
    {
        var a = Ride(300);
        var b = Ride(300);
        Assert.Equal([50L, 100, 150, 200, 250, 300], a.Select(s => s.step));
        Assert.All(a, s => Assert.Matches("^[0-9a-f]{16}$", s.hash));
        Assert.Equal(a, b);
        Assert.Null(FirstParting(a, b));
        // The boxes are still falling and tumbling between the first lines: the digest follows them.
        Assert.NotEqual(a[0].hash, a[1].hash);
        Assert.NotEqual(a[1].hash, a[2].hash);
    }

    [Theory]
    [InlineData(120, 150)]
    [InlineData(49, 50)]
    [InlineData(250, 300)]
    public void A_difference_injected_into_one_ride_names_the_first_sync_after_it(int nudgeAt, long parted)
    {
        var a = Ride(300);
        var b = Ride(300, nudgeAtStep: nudgeAt);
        // The nudge comes after its step's digest. One after step 49 shows at 50 and one after 120
        // at 150, but one after 250 misses that sync and shows at 300.
        Assert.Equal(parted, FirstParting(a, b));
        Assert.Equal(a.TakeWhile(s => s.step < parted), b.TakeWhile(s => s.step < parted));
    }

    [Fact]
    public void A_trace_file_carries_sync_lines_and_a_trace_in_memory_does_not_unless_asked()
    {
        using var engine = PhysicsScene.Empty();
        Assert.Equal(0, engine.Trace.SyncSteps);
        var path = Path.Combine(Path.GetTempPath(), $"sync-{Guid.NewGuid():N}.jsonl");
        try
        {
            // Opening a file switches the sync lines on without SyncSteps being set here.
            engine.Trace.OpenFile(path);
            engine.Body(new Vector3(0f, 3f, 0f));
            engine.Steps(100);
            // Closes the trace before the file is read back, so its lines are all there.
            engine.Trace.Dispose();
            var lines = File.ReadAllLines(path).Where(l => l.Contains("\"kind\":\"sync\"")).ToArray();
            // A hundred steps give lines at 50 and 100, so the second is the one for step 100.
            Assert.Equal(2, lines.Length);
            Assert.Matches("\"name\":\"physics\",\"step\":100,\"hash\":\"[0-9a-f]{16}\"", lines[1]);
        }
        finally { File.Delete(path); }
    }
}
