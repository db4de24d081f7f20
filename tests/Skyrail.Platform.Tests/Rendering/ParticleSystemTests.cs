/*
 * Checks how a ParticleSystem emits, ages, caps and clears its particles, by reading its counters
 * and particles after the engine has run. Emitter builds a scene with one system whose particles
 * live exactly 5 s and which has room for 1000, so in these short runs none dies or is refused
 * unless a test changes that. TotalEmitted counts births and AliveCount the living, so a saved
 * total tells new births from survivors.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static (Engine engine, ParticleSystem ps) Emitter(Action<ParticleSystem>? setup = null)
    {
        ParticleSystem ps = null!;
        var engine = TestWorld.Make(s => ps = s.CreateObject("smoke").AddComponent<ParticleSystem>(p =>
        {
            p.Lifetime = 5f;
            p.LifetimeRandomness = 0f;
            p.Capacity = 1000;
            // Runs after the defaults above, so a test can override each of them.
            setup?.Invoke(p);
        }));
        return (engine, ps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(45f)]
    [InlineData(300f)]
    public void The_emission_rate_is_the_number_born_in_a_second(float rate)
    {
        var (engine, ps) = Emitter(p => p.EmissionRate = rate);
        engine.Advance(1.0);
        // One birth may still be due when the second ends, hence rate − 1. At rate 0 the range is
        // −1 to 0, which leaves only 0.
        Assert.InRange(ps.TotalEmitted, rate - 1, rate);
        Assert.Equal(ps.TotalEmitted, ps.AliveCount);
    }

    [Fact]
    public void Changing_the_rate_while_playing_changes_the_births_from_then_on()
    {
        var (engine, ps) = Emitter(p => p.EmissionRate = 20f);
        engine.Advance(1.0);
        long first = ps.TotalEmitted;
        ps.EmissionRate = 80f;
        Assert.Equal(80f, ps.EmissionRate);
        engine.Advance(1.0);
        // One birth of slack either way allows for a fraction carried over the change of rate or
        // left at the end.
        Assert.InRange(ps.TotalEmitted - first, 79, 81);
        ps.EmissionRate = 0f;
        long before = ps.TotalEmitted;
        engine.Advance(1.0);
        Assert.Equal(before, ps.TotalEmitted);
    }

    [Fact]
    public void Stop_ends_births_and_the_live_particles_die_out_play_starts_again()
    {
        var (engine, ps) = Emitter(p => { p.EmissionRate = 50f; p.Lifetime = 0.5f; });
        engine.Advance(1.0);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.AliveCount > 0);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        long born = ps.TotalEmitted;
        // Longer than the lifetime of 0.5 s, so even a particle born just before Stop is gone.
        engine.Advance(0.6);
        Assert.Equal(born, ps.TotalEmitted);
        Assert.Equal(0, ps.AliveCount);
        ps.Play();
        engine.Advance(0.2);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.AliveCount > 0);
    }

    [Fact]
    public void Bursts_and_the_capacity_cap()
    {
        var (engine, ps) = Emitter(p => { p.EmissionRate = 0f; p.Capacity = 30; p.PlayOnEnable = false; p.BurstOnPlay = 12; });
        engine.Advance(0.1);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.AliveCount);
        ps.Play();
        // The burst comes out within Play itself; no frame has run in between.
        Assert.Equal(12, ps.AliveCount);
        ps.Burst(100);
        // 12 + 100 would be 112, but only 18 places are free, so the other 82 are dropped without
        // an error.
        Assert.Equal(30, ps.AliveCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_life()
    {
        var (engine, ps) = Emitter(p =>
        {
            // With no speed at birth, gravity alone moves the particle.
            p.EmissionRate = 0f; p.Speed = 0f; p.Gravity = new Vector3(0, -9.81f, 0);
            p.SizeAtBirth = 1f; p.SizeAtDeath = 3f; p.ColorAtBirth = new Rgba(1, 0, 0); p.ColorAtDeath = new Rgba(0, 0, 1, 0);
        });
        engine.Advance(0.1);
        ps.Burst(1);
        engine.Advance(1.0);
        var p = Assert.Single(ps.Particles.ToArray());
        // Free fall for 1 s is ½ × 9.81 ≈ 4.9 m; the range leaves room for the error of moving in
        // frames.
        Assert.InRange(p.Position.Y, -5.2f, -4.8f);
        // The argument is a share of the life, not seconds: half-way from 1 to 3 is 2, whereas 0.5
        // s of a 5 s life would give 1.2.
        Assert.Equal(2f, ps.SizeAt(0.5f), 4);
        Assert.Equal(new Rgba(0.5f, 0, 0.5f, 0.5f), ps.ColorAt(0.5f));
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void World_particles_stay_behind_a_moving_emitter_local_ones_ride_with_it(ParticleSpace space)
    {
        var (engine, ps) = Emitter(p => { p.EmissionRate = 0f; p.Speed = 0f; p.Space = space; });
        engine.Advance(0.1);
        // Born before the emitter moves, so the particle starts at the origin in either space.
        ps.Burst(1);
        ps.Transform.Position = new Vector3(10, 0, 0);
        engine.Advance(0.1);
        var stored = ps.Particles[0].Position;
        // A local particle is stored relative to the emitter and needs its transform to be
        // compared in the world.
        var world = space == ParticleSpace.World ? stored : ps.Transform.TransformPoint(stored);
        Assert.Equal(space == ParticleSpace.World ? 0f : 10f, world.X, 3);
    }

    [Fact]
    public void Deactivating_clears_and_activating_plays_again()
    {
        var (engine, ps) = Emitter(p => p.EmissionRate = 30f);
        engine.Advance(0.5);
        ps.SceneObject.SetActive(false);
        // Deactivating empties the system at once, unlike Stop, which lets the living die out.
        Assert.Equal(0, ps.AliveCount);
        long born = ps.TotalEmitted;
        engine.Advance(0.5);
        Assert.Equal(born, ps.TotalEmitted);
        ps.SceneObject.SetActive(true);
        engine.Advance(0.5);
        Assert.True(ps.TotalEmitted > born);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame()
    {
        // 400 a second for 0.5 s would keep 200 alive, above the cap of 150, so the system is
        // measured while full.
        var (engine, ps) = Emitter(p => { p.EmissionRate = 400f; p.Lifetime = 0.5f; p.Capacity = 150; });
        engine.Advance(1.0);
        // One unmeasured pass of the same loop first: the runtime's one-off work on first calls (type
        // loads, tier promotion) is not the system's and must not count. That work can still land in a
        // later pass (a method promoted in the background is installed at its next call), so the system
        // is measured over a few passes: what the system itself allocates shows in every one of them.
        for (int i = 0; i < 300; i++) ps.Simulate(1f / 60f);
        long least = long.MaxValue;
        for (int pass = 0; pass < 4 && least > 0; pass++)
        {
            // Counts this thread's allocations only, so tests running on other threads do not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) ps.Simulate(1f / 60f);
            // Keeps the smallest pass, and the loop ends at the first one that allocates nothing.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Shows that the measured passes had a full system to work on, not an empty one.
        Assert.Equal(150, ps.AliveCount);
    }
}
