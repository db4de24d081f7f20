/*
 * Checks that a trigger volume reports paired enters and leaves to its own object and to the
 * body's, through fast flights, switch-offs, sleep, kinematic moves and child colliders. A test
 * builds a scene with Pass.Make or straight from PhysicsScene.Empty, puts a ContactProbe on the
 * sides it watches, runs the engine and compares the probes' counters. The counters run on through
 * a whole test, so a later assert states a total, not a change. Each test owns its engine and
 * disposes it through a using declaration.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>A body flying along +Z through a volume at the origin, probes on both.</summary>
    private sealed class Pass
    {
        public required Engine Engine;
        public required RigidBody Body;
        public required Collider BodyCollider;
        public required BoxCollider Volume;
        public required ContactProbe OnBody;
        public required ContactProbe OnVolume;

        /// <summary>
        /// Asks for no step, so the caller can still add components before the first contact, and
        /// the caller must dispose the returned engine. The volume is centred on the origin and
        /// reaches depth / 2 each way along Z, the line of flight.
        /// </summary>
        public static Pass Make(float speed, float depth, bool smallSphere = false, bool ccd = false, float startZ = -3f)
        {
            var engine = PhysicsScene.Empty();
            var volume = engine.Volume(Vector3.Zero, new Vector3(4f, 4f, depth));
            var onVolume = volume.SceneObject.AddComponent<ContactProbe>();
            var o = engine.Scene().CreateObject("rider");
            o.Transform.Position = new Vector3(0f, 0f, startZ);
            // Without gravity the body keeps its height and its speed, which the checks on the
            // pass rely on.
            var rb = o.AddComponent<RigidBody>(r => { r.UseGravity = false; r.EnableCcd = ccd; });
            Collider col = smallSphere ? o.AddComponent<SphereCollider>(s => s.Radius = 0.15f) : o.AddComponent<BoxCollider>();
            var onBody = o.AddComponent<ContactProbe>();
            rb.Velocity = new Vector3(0f, 0f, speed);
            return new Pass { Engine = engine, Body = rb, BodyCollider = col, Volume = volume, OnBody = onBody, OnVolume = onVolume };
        }
    }

    [Theory]
    [InlineData(60f, 0.5f, false, false)]  // a unit box, 1.2 m a step: always overlaps for a step
    [InlineData(60f, 0.5f, false, true)]
    [InlineData(1f, 0.5f, false, false)]   // slow: overlaps for many steps, still one enter
    [InlineData(60f, 0.1f, true, true)]    // a 0.3 m ball through a 0.1 m volume jumps it between steps: CCD catches it
    [InlineData(1f, 0.1f, true, false)]
    public void A_volume_reports_one_enter_and_one_leave_to_both_sides(float speed, float depth, bool smallSphere, bool ccd)
    {
        // −5.45 puts the ball 0.45 m short of the thin volume at one step and 0.4 m past it at the next.
        var p = Pass.Make(speed, depth, smallSphere, ccd, startZ: speed > 10f ? -5.45f : -1.2f);
        using var engine = p.Engine;
        // At 60 m/s half a second covers 30 m. At 1 m/s three seconds take the body from −1.2 to
        // about 1.8, and the unit box has cleared the 0.5 m volume once its centre passes 0.75.
        engine.Advance(speed > 10f ? 0.5 : 3.0);
        Assert.True(p.Body.Transform.Position.Z > 1.2f, $"it went through, z = {p.Body.Transform.Position.Z}");

        Assert.Equal((1, 1), (p.OnVolume.Entered, p.OnVolume.Exited));
        Assert.Equal((1, 1), (p.OnBody.Entered, p.OnBody.Exited));
        Assert.Same(p.BodyCollider, p.OnVolume.EnteredBy[0]);
        Assert.Same(p.BodyCollider, p.OnVolume.ExitedBy[0]);
        Assert.Same(p.Volume, p.OnBody.EnteredBy[0]);
        Assert.Same(p.Volume, p.OnBody.ExitedBy[0]);
        Assert.Equal(0, p.OnBody.Started);
        // A volume must not push back: at 60 m/s the speed has to stay between 59.94 and 60.06.
        Assert.InRange(p.Body.Velocity.Z, speed * 0.999f, speed * 1.001f);
    }

    [Theory]
    [InlineData("deactivate volume")]
    [InlineData("disable volume collider")]
    [InlineData("destroy volume")]
    public void Switching_off_a_volume_with_a_body_inside_sends_leave(string how)
    {
        // The body rests in the middle of the volume, so nothing but the switch-off can cause a
        // leave.
        var p = Pass.Make(speed: 0f, depth: 2f, startZ: 0f);
        using var engine = p.Engine;
        engine.Steps(3);
        Assert.Equal(1, p.OnBody.Entered);

        switch (how)
        {
            case "deactivate volume": p.Volume.SceneObject.SetActive(false); break;
            case "disable volume collider": p.Volume.Enabled = false; break;
            default: p.Volume.SceneObject.Destroy(); break;
        }
        // The leave is looked for after a short run, not straight after the switch, so it need not
        // arrive inside the call.
        engine.Advance(0.1);
        Assert.Equal(1, p.OnBody.Exited);
        Assert.Same(p.Volume, p.OnBody.ExitedBy[0]);
        // The volume's own components hear it too, unless they went with the object.
        Assert.Equal(how == "disable volume collider" ? 1 : 0, p.OnVolume.Exited);
        // The longer second run would show a repeated leave or a stray new enter.
        engine.Advance(0.5);
        Assert.Equal((1, 1), (p.OnBody.Entered, p.OnBody.Exited));
    }

    [Theory]
    [InlineData("deactivate body")]
    [InlineData("destroy body")]
    public void Switching_off_the_body_inside_a_volume_sends_leave_to_the_volume(string how)
    {
        var p = Pass.Make(speed: 0f, depth: 2f, startZ: 0f);
        using var engine = p.Engine;
        engine.Steps(3);
        Assert.Equal(1, p.OnVolume.Entered);
        if (how == "deactivate body") p.Body.SceneObject.SetActive(false);
        else p.Body.SceneObject.Destroy();
        engine.Advance(0.1);
        Assert.Equal(1, p.OnVolume.Exited);
        // The collider reference still serves for an identity check, even when its object has been
        // destroyed.
        Assert.Same(p.BodyCollider, p.OnVolume.ExitedBy[0]);

        // Only a deactivated body can come back. It returns inside the volume, which must count as
        // a fresh enter and bring the total from 1 to 2.
        if (how == "deactivate body")
        {
            p.Body.SceneObject.SetActive(true);
            engine.Advance(0.1);
            Assert.Equal(2, p.OnVolume.Entered);
        }
    }

    [Fact]
    public void A_body_asleep_inside_a_volume_stays_inside()
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        // The volume spans heights 0 to 2, so the body is inside where it starts and where it
        // settles.
        var volume = engine.Volume(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var onVolume = volume.SceneObject.AddComponent<ContactProbe>();
        var rb = engine.Body(new Vector3(0f, 1f, 0f));
        engine.Advance(4);
        // If the body were still awake, the count below would say nothing about sleep.
        Assert.True(rb.IsSleeping);
        Assert.Equal((1, 0), (onVolume.Entered, onVolume.Exited));

        // Writing the transform must be noticed although the body was asleep. X = 10 is far beyond
        // the volume's edge at 2.
        rb.Transform.Position = new Vector3(10f, 0.5f, 0f);
        engine.Advance(0.2);
        Assert.Equal((1, 1), (onVolume.Entered, onVolume.Exited));
    }

    [Fact]
    public void A_kinematic_body_enters_and_leaves_a_static_volume_as_code_moves_it()
    {
        using var engine = PhysicsScene.Empty();
        var volume = engine.Volume(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var onVolume = volume.SceneObject.AddComponent<ContactProbe>();
        var rb = engine.Body(new Vector3(0f, 0f, -5f));
        rb.IsKinematic = true;
        engine.Advance(0.2);
        Assert.Equal(0, onVolume.Entered);

        // The body is put inside by writing its transform and taken out with MovePosition, so both
        // ways of moving it are covered.
        rb.Transform.Position = Vector3.Zero;
        engine.Advance(2);
        Assert.Equal((1, 0), (onVolume.Entered, onVolume.Exited));

        rb.MovePosition(new Vector3(0f, 0f, 5f));
        engine.Advance(0.2);
        Assert.Equal((1, 1), (onVolume.Entered, onVolume.Exited));
    }

    [Fact]
    public void A_body_frozen_inside_a_fall_zone_stays_inside_until_it_is_moved_out()
    {
        var p = Pass.Make(speed: 5f, depth: 3f, startZ: -2.5f);
        using var engine = p.Engine;
        // The run has to end at the enter. The box's front starts at −2 and meets the volume's
        // edge at −1.5 after about 0.1 s, while a full 2 s at 5 m/s would carry it out of the far
        // side.
        engine.AdvanceUntil(() => p.OnVolume.Entered > 0, 2);
        p.Body.IsKinematic = true;
        engine.Advance(3);
        Assert.Equal((1, 0), (p.OnVolume.Entered, p.OnVolume.Exited));

        // The body is moved while still kinematic and released afterwards, so the leave comes from
        // the move and not from the change of mode.
        p.Body.Transform.Position = new Vector3(0f, 0f, 20f);
        p.Body.IsKinematic = false;
        engine.Advance(0.2);
        Assert.Equal((1, 1), (p.OnVolume.Entered, p.OnVolume.Exited));
    }

    [Fact]
    public void A_bike_hears_its_child_sensor_and_the_volume_hears_each_collider()
    {
        using var engine = PhysicsScene.Empty();
        var volume = engine.Volume(Vector3.Zero, new Vector3(4f, 4f, 1f));
        var onVolume = volume.SceneObject.AddComponent<ContactProbe>();

        var bike = engine.Scene().CreateObject("bike");
        bike.Tag = "Player";
        bike.Transform.Position = new Vector3(0f, 0f, -4f);
        var rb = bike.AddComponent<RigidBody>(r => { r.UseGravity = false; r.Mass = 200f; });
        var chassis = bike.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1f, 2f));
        var sensorObject = bike.CreateChild("sensor");
        sensorObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // The sensor is a trigger itself and has no body of its own, so it must attach to the
        // bike's body and still be reported by the volume.
        var sensor = sensorObject.AddComponent<SphereCollider>(s => { s.Radius = 0.6f; s.IsTrigger = true; });
        var onBike = bike.AddComponent<ContactProbe>();
        var onSensor = sensorObject.AddComponent<ContactProbe>();
        rb.Velocity = new Vector3(0f, 0f, 30f);

        // At 30 m/s the bike goes from −4 to about 11, so both colliders are well clear of the
        // volume by the end.
        engine.Advance(0.5);
        Assert.Same(rb, sensor.AttachedRigidBody);
        Assert.Equal(200f, rb.Mass);
        // The volume counts colliders, not bodies: one bike gives two enters and two leaves.
        Assert.Equal(2, onVolume.Entered);
        Assert.Equal(2, onVolume.Exited);
        Assert.Contains(chassis, onVolume.EnteredBy);
        Assert.Contains(sensor, onVolume.EnteredBy);
        Assert.Equal((2, 2), (onBike.Entered, onBike.Exited));   // chassis and sensor, both reach the body's object
        Assert.Equal((1, 1), (onSensor.Entered, onSensor.Exited)); // only the sensor's own pair
    }

    [Fact]
    public void A_volume_that_deactivates_its_own_object_on_enter_is_left_once()
    {
        var p = Pass.Make(speed: 10f, depth: 1f, startZ: -2f);
        using var engine = p.Engine;
        // The volume vanishes from inside its own enter call, so the body's leave must come from
        // the deactivation, and must not come again as the body flies on.
        p.Volume.SceneObject.AddComponent<SelfHider>();
        engine.Advance(1);
        Assert.Equal((1, 1), (p.OnBody.Entered, p.OnBody.Exited));
        Assert.False(p.Volume.SceneObject.ActiveSelf);
    }

    private sealed class SelfHider : Component
    {
        protected override void OnTriggerEntered(Collider other) => SceneObject.SetActive(false);
    }
}
