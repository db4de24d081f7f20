/*
 * Drives RigidBody through a real physics world and compares its position, velocity and rotation
 * with values worked out by hand. Each test builds and disposes its own engine, so no state passes
 * between them. Steps is used where the exact number of 0.02 s steps matters, Advance where
 * elapsed time is enough. Many tests turn gravity off so that the effect under test is the sole
 * source of motion.
 */
using System.Numerics;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_body_dropped_on_a_box_lands_and_comes_to_rest()
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        var rb = engine.Body(new Vector3(0f, 3f, 0f));

        engine.Advance(0.3);
        // Free fall for 0.3 s covers about 0.44, which would put the centre near 2.56.
        Assert.True(rb.Transform.Position.Y < 2.7f, "it falls");

        engine.Advance(4);
        // A unit cube at rest on y = 0 has its centre at 0.5.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"at rest, velocity {rb.Velocity}");
        Assert.True(rb.IsSleeping, "a body at rest falls asleep");
    }

    [Fact]
    public void A_body_that_a_step_leaves_not_a_number_is_put_back_at_rest_where_it_was_and_the_world_goes_on()
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        var rb = engine.Body(new Vector3(0f, 3f, 0f));
        var other = engine.Body(new Vector3(5f, 3f, 0f));
        engine.Steps(5);
        // Taken while the body is falling; this is the last good position, which the recovery must
        // restore exactly.
        var before = rb.Transform.Position;

        // Written to the Jitter body itself, so the bad number enters the simulation below
        // RigidBody's own Velocity property.
        rb.JBody!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        engine.Steps(1);
        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        engine.Advance(2);
        // Both land: the repaired body falls again from where it was put back, and its neighbour
        // in the same world is not disturbed.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Kinematic_freezes_a_falling_body_where_it_is_and_dynamic_resumes_it_at_rest()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 100f, 0f));
        engine.Advance(1);
        Assert.True(rb.Velocity.Y < -5f);

        rb.IsKinematic = true;
        var frozenAt = rb.Transform.Position;
        // The velocity is zero as soon as the switch is made, before another step has run.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        engine.Advance(1);
        Assert.Equal(frozenAt, rb.Transform.Position);

        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        engine.Steps(2);
        // At most two steps of gravity from rest (a body that slept while frozen wakes within a step),
        // not the speed it had when it was frozen.
        Assert.InRange(rb.Velocity.Y, -2f * 9.81f * 0.02f - 1e-3f, 0f);
        Assert.True(frozenAt.Y - rb.Transform.Position.Y < 0.01f);
        engine.Advance(1);
        // A second of free fall from rest covers about 4.9, well over the 3 asked for.
        Assert.True(rb.Transform.Position.Y < frozenAt.Y - 3f, "it falls again");
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it_and_ignores_forces()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 5f, 0f));
        rb.IsKinematic = true;
        // Position is set through the transform, then a force and a velocity try to move the body;
        // the exact comparison below allows no drift from either.
        rb.Transform.Position = new Vector3(3f, 7f, 1f);
        rb.AddForce(new Vector3(0f, 1000f, 0f));
        rb.Velocity = new Vector3(5f, 0f, 0f);
        engine.Advance(0.5);
        Assert.Equal(new Vector3(3f, 7f, 1f), rb.Transform.Position);
    }

    [Fact]
    public void Gravity_off_lets_a_body_float_with_its_velocity()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(2f, 0f, 0f);
        engine.Steps(50);
        // Fifty steps are 1 s, so 2 units a second gives X = 2; the unchanged velocity also shows
        // that nothing damps it.
        Assert.InRange(rb.Transform.Position.X, 1.95f, 2.05f);
        Assert.InRange(rb.Transform.Position.Y, 9.999f, 10.001f);
        Assert.InRange(rb.Velocity.X, 1.99f, 2.01f);

        rb.UseGravity = true;
        // Half a second of gravity drops it about 1.2, to roughly 8.8.
        engine.Steps(25);
        Assert.True(rb.Transform.Position.Y < 9.5f, "gravity back on pulls it down");
    }

    [Fact]
    public void Gravity_back_on_wakes_a_body_that_fell_asleep_while_floating()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        engine.Advance(3);
        // Confirms the starting point of the test: without a sleeping body the wake-up below would
        // prove nothing.
        Assert.True(rb.IsSleeping);
        // A sleeping body is not moved by the simulation, so changing the flag has to wake it as
        // well.
        rb.UseGravity = true;
        engine.Advance(0.5);
        Assert.True(rb.Transform.Position.Y < 9.5f);
    }

    [Fact]
    public void Clearing_constraints_frees_the_axes()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        // Gravity stays on here, so the lock on Y has to hold against it for all 25 steps.
        rb.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;
        rb.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        rb.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        engine.Steps(25);
        Assert.InRange(rb.Transform.Position.Y, 9.999f, 10.001f);
        // One unit a second for 0.5 s gives about 0.5 on the free axis.
        Assert.True(rb.Transform.Position.X > 0.4f, "X stays free");
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);

        rb.Constraints = RigidBodyConstraints.None;
        // Asked for again, because the earlier spin was applied while rotation was locked.
        rb.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        engine.Steps(25);
        Assert.True(rb.Transform.Position.Y < 9.5f, "it falls once Y is free");
        // W is the cosine of half the angle: 1 when unturned. About 5 rad/s for 0.5 s turns it 2.5
        // rad, far below the 0.99 bound.
        Assert.True(MathF.Abs(rb.Transform.Rotation.W) < 0.99f, "it turns once rotation is free");
    }

    [Fact]
    public void A_body_locked_along_an_axis_keeps_its_place_on_it_when_another_runs_into_it_there()
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        var held = engine.Body(new Vector3(0f, 0.5f, 0f), "held", mass: 60f);
        held.Constraints = RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
        // Offset by 0.3 on X so that the blow lands off centre and also tries to turn the held
        // body about the locked Y axis. The gap between the faces is 3, closed in about a quarter
        // of a second.
        var thrown = engine.Body(new Vector3(0.3f, 0.5f, -4f), "thrown", mass: 200f);
        thrown.Velocity = new Vector3(0f, 0f, 12f);
        engine.Advance(1);

        Assert.True(thrown.Transform.Position.Z < 0f, "the thrown body stops against it");
        // Compared exactly: even a small push along the locked axis that is corrected later would
        // fail.
        Assert.Equal(0f, held.Transform.Position.Z);
        Assert.Equal(0f, held.Velocity.Z);
        // X is free and may change, but a lock on other axes must not turn it into NaN or
        // infinity.
        Assert.True(float.IsFinite(held.Transform.Position.X) && float.IsFinite(held.Velocity.X));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(200f)]
    public void Acceleration_mode_ignores_mass(float mass)
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f), mass: mass);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        engine.Steps(1);
        // One step of 0.02 s at 50 gives 1, whatever the mass in the row.
        Assert.InRange(rb.Velocity.Z, 50f * 0.02f - 1e-4f, 50f * 0.02f + 1e-4f);
    }

    /// <summary>
    /// With a step of 0.02 s, mass 2 and amount 10: the force gives 10 · 0.02 / 2 = 0.1 and the
    /// acceleration 10 · 0.02 = 0.2. The last two modes do not involve the step's length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]          // F·dt/m
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]  // Δv
    public void Each_force_mode_changes_velocity_as_it_says(ForceMode mode, float mass, float amount, float expected)
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f), mass: mass);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        engine.Steps(1);
        Assert.InRange(rb.Velocity.X, expected - 1e-4f, expected + 1e-4f);
    }

    [Fact]
    public void Relative_force_pushes_along_the_bodys_own_axes()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        // Set just before the force with no step between, so the force must use the transform's
        // new rotation.
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rb.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        engine.Steps(1);
        // Local forward (+Z) turned a quarter about Y points along world +X.
        Assert.InRange(rb.Velocity.X, 0.999f, 1.001f);
        Assert.InRange(rb.Velocity.Z, -0.001f, 0.001f);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        // The point is given in world space, 1 along +X from the centre. Torque is arm × force:
        // (1, 0, 0) × (0, 0, 1) = (0, -1, 0).
        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 10f, 0f), ForceMode.Impulse);
        engine.Steps(1);
        Assert.True(rb.AngularVelocity.Y < -0.1f, $"a push at +X towards +Z spins it about −Y, got {rb.AngularVelocity}");
        // The full impulse also goes into linear motion: 1 / mass 1 = 1.
        Assert.InRange(rb.Velocity.Z, 0.999f, 1.001f);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_the_body()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        engine.Steps(5);
        rb.Transform.Position = new Vector3(50f, 20f, 0f);
        engine.Steps(1);
        // One step at 1 unit a second adds 0.02 to the new place, so the teleport keeps the
        // velocity and adds none of its own from the jump.
        Assert.InRange(rb.Transform.Position.X, 50.019f, 50.021f);
        Assert.InRange(rb.Transform.Position.Y, 19.999f, 20.001f);
        Assert.InRange(rb.Velocity.X, 0.999f, 1.001f);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_to_its_target_in_one_step()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.IsKinematic = true;
        rb.MovePosition(new Vector3(0.5f, 10f, 0f));
        rb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        engine.Steps(1);
        Assert.Equal(new Vector3(0.5f, 10f, 0f), rb.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation.
        Assert.InRange(Quaternion.Dot(rb.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)), 0.9999f, 1.0001f);
        // The extra steps show that the body does not coast past the target with the speed that
        // took it there.
        engine.Steps(3);
        Assert.Equal(new Vector3(0.5f, 10f, 0f), rb.Transform.Position);
    }

    [Fact]
    public void Drawing_interpolates_between_the_last_two_steps()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(6f, 0f, 0f);
        engine.Advance(0.5);
        float a = engine.Time.StepInterpolation;
        float x = rb.InterpolatedPosition.X;
        float now = rb.Transform.Position.X;
        // A step moves the body 6 · 0.02 = 0.12, so the drawn position lies between the previous
        // step's and the current one.
        Assert.InRange(x, now - 0.12f - 1e-3f, now + 1e-3f);
        // At fraction 0 the drawn position is the previous step's, a full 0.12 behind; at fraction
        // 1 it is the current one.
        Assert.InRange(x, now - 0.12f * (1f - a) - 1e-3f, now - 0.12f * (1f - a) + 1e-3f);
    }

    [Fact]
    public void Velocity_set_before_the_body_is_live_is_kept()
    {
        using var engine = PhysicsScene.Empty();
        var o = engine.Scene().CreateObject("late");
        // Switched off before the components are added, so gravity and velocity are set while the
        // body is not yet live.
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, 10f, 0f);
        var rb = o.AddComponent<RigidBody>();
        o.AddComponent<SphereCollider>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 3f);
        o.SetActive(true);
        engine.Steps(10);
        // Ten steps are 0.2 s, and 0.2 · 3 = 0.6.
        Assert.InRange(rb.Transform.Position.Z, 0.59f, 0.61f);
    }

    [Fact]
    public void A_cloned_body_gets_a_body_of_its_own()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        var copy = rb.SceneObject.Clone().GetComponent<RigidBody>()!;
        // Moved before any step runs, since the clone would otherwise overlap the original and be
        // pushed away.
        copy.Transform.Position = new Vector3(5f, 10f, 0f);
        copy.Velocity = new Vector3(1f, 0f, 0f);
        engine.Steps(10);
        // The original must not move at all: a body shared with the clone would carry it along.
        Assert.Equal(0f, rb.Transform.Position.X);
        Assert.InRange(copy.Transform.Position.X, 5.19f, 5.21f);
        Assert.Equal(2, engine.Physics().BodyCount);
    }
}
