/*
 * Builds small physics scenes in code and lets real contacts set off two barrier components. A
 * SideBarrier reverses the torque of a spinner that lands on it, then leaves others alone for two
 * seconds, which its once flag shows. A BallBarrier hit by the player's object plays the collide
 * sound, switches off the ball's ConstantForce and pushes the ball by the speed of the spawner's
 * current vehicle. The ball test therefore needs a sound manager, a spawned vehicle and that
 * vehicle's speed in place before the hit.
 */
using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>Side barriers that flip a spinning obstacle's torque, and balls that the player's hit knocks away.</summary>
public class BarrierTests
{
    /// <summary>
    /// A unit box made at y 1.5 has its underside at 1.0, half a unit above the barrier's top at
    /// 0.5, so it lands after about 0.3 s.
    /// </summary>
    private static SceneObject Spinner(Scene s, string name, Vector3 at, Vector3 torque)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<RigidBody>(b => b.Mass = 10f);
        o.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        o.AddComponent<ConstantForce>(f => f.Torque = torque);
        return o;
    }

    [Fact]
    public void Two_obstacles_on_one_side_barrier_within_two_seconds_only_the_first_is_reversed()
    {
        SceneObject? barrier = null;
        using var world = new GameWorld(s =>
        {
            barrier = s.CreateObject("SideBarrier");
            barrier.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 1f, 20f));
            barrier.AddComponent<SideBarrier>();
        });
        var engine = world.Engine;
        var scene = engine.ActiveScene!;
        var first = Spinner(scene, "first", new Vector3(-4f, 1.5f, 0f), new Vector3(1f, 2f, 5f));
        engine.Advance(0.5);
        // Made at 0.5 s, it lands at about 0.8 s, inside the two seconds that began when the first
        // one landed at about 0.3 s.
        var second = Spinner(scene, "second", new Vector3(4f, 1.5f, 0f), new Vector3(1f, 2f, 5f));
        engine.Advance(1.0);
        // Only the z part survives the reversal: (1, 2, 5) becomes (0, 0, -5).
        Assert.Equal(new Vector3(0f, 0f, -5f), first.GetComponent<ConstantForce>()!.Torque);
        Assert.Equal(new Vector3(1f, 2f, 5f), second.GetComponent<ConstantForce>()!.Torque);
        Assert.False(barrier!.GetComponent<SideBarrier>()!.once);

        // Two game seconds after the first reversal it is ready again.
        engine.Advance(1.0);
        // 2.5 s have passed by now, and the wait ended at about 0.3 + 2 = 2.3 s.
        Assert.True(barrier.GetComponent<SideBarrier>()!.once);
        var third = Spinner(scene, "third", new Vector3(0f, 1.5f, 5f), new Vector3(0f, 0f, -3f));
        engine.Advance(1.0);
        Assert.Equal(new Vector3(0f, 0f, 3f), third.GetComponent<ConstantForce>()!.Torque);
    }

    private sealed class OneBikeSpawner : VehicleSpawnerBase
    {
        /// <summary>
        /// Gives the test a way to call the base class's SpawnAt, with index 0 for the only vehicle
        /// in the list.
        /// </summary>
        public void Bring(Transform at) => SpawnAt(0, at);
    }

    /// <summary>
    /// The ball sits in the way of a kinematic "Player" box pushed slowly into it. The knock scales with the
    /// speed of the spawner's current vehicle, which here is a separate body coasting at
    /// <paramref name="currentSpeed"/>, not with how hard the ball was hit.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(10f, true)]
    public void A_ball_is_knocked_by_the_current_vehicle_s_speed_and_always_bangs(float currentSpeed, bool knocked)
    {
        SceneObject ball = null!, player = null!, current = null!;
        using var world = new GameWorld(s =>
        {
            SoundManagerFactory.Create(s);
            ball = s.CreateObject("ball");
            ball.Transform.Position = new Vector3(0f, 10f, 3f);
            ball.AddComponent<RigidBody>(b => { b.Mass = 25f; b.CanSleep = false; b.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ; });
            ball.AddComponent<SphereCollider>(c => c.Radius = 1f);
            // An upward force equal to the ball's weight, 25 * 9.81, keeps it hanging at y 10 in
            // the player's way until the hit switches it off.
            ball.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, 25f * 9.81f, 0f));
            ball.AddComponent<BallBarrier>(b => b.force = 100000f);
            player = s.CreateObject("bike");
            player.Tag = TrackTags.Player;
            player.Transform.Position = new Vector3(0f, 10f, 0f);
            player.AddComponent<RigidBody>(b => b.IsKinematic = true);
            player.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1.6f));
            current = s.CreateObject("current");
            // Far from the ball, so this body can affect it only through the speed the knock
            // reads.
            current.Transform.Position = new Vector3(500f, 0f, 0f);
            current.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Drag = 0f; });
            current.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            var spawner = s.CreateObject("spawner").AddComponent<OneBikeSpawner>(v => v.Vehicles = [current]);
            _ = spawner;
        });
        var engine = world.Engine;
        // Makes the vehicle the spawner's current one, which the knock depends on, so it has to
        // come before the hit.
        engine.ActiveScene!.FindFirst<OneBikeSpawner>()!.Bring(current.Transform);
        engine.RunFrame(Engine.HeadlessFrame);
        // With gravity off and no drag, the body keeps this speed until the ball is hit.
        current.GetComponent<RigidBody>()!.Velocity = new Vector3(currentSpeed, 0f, 0f);
        var effects = SoundManager_Script._instance!.Source(SoundManager_Script.EffectsChild);
        var body = player.GetComponent<RigidBody>()!;
        bool banged = false;
        // The box's front is at z 0.8 and the ball's near side at z 2, so the gap of 1.2 takes
        // about 60 frames at 0.02 each. The 150 frames leave room and end the loop if no sound
        // ever comes.
        for (int i = 0; i < 150 && !banged; i++)
        {
            body.MovePosition(player.Transform.Position + new Vector3(0f, 0f, 0.02f));
            engine.RunFrame(Engine.HeadlessFrame);
            banged = effects.IsPlaying && effects.Clip == SoundManager_Script._instance.collide;
        }
        Assert.True(banged, "no explosion sound");
        Assert.False(ball.GetComponent<ConstantForce>()!.Enabled);
        // One more frame lets the push show in the ball's velocity.
        engine.RunFrame(Engine.HeadlessFrame);
        float speed = ball.GetComponent<RigidBody>()!.Velocity.Length();
        // At vehicle speed 0 the push scales to nothing, and only the slow contact and a moment's
        // fall are left, well under 5. At speed 10 the ball must pass 100.
        Assert.True(knocked ? speed > 100f : speed < 5f, $"ball speed {speed:0.0}");
    }
}
