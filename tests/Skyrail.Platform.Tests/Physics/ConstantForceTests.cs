using System.Numerics;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class ConstantForceTests
{
    /// <summary>
    /// A body held up by a force equal to its weight hovers: the course's balls wait where they were
    /// placed for a bike that may come a minute later, and slow motion changes the step meanwhile.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1f)]
    [InlineData(0.01f, 0.01f, 25f)]
    [InlineData(1f / 60f, 1f / 60f, 25f)]
    [InlineData(0.05f, 0.05f, 200f)]
    [InlineData(0.02f, 0.008f, 25f)]    // the step changed half-way, as slow motion does
    [InlineData(0.008f, 0.02f, 25f)]
    public void A_force_equal_to_the_weight_holds_a_body_at_its_height(float firstStep, float laterStep, float mass)
    {
        using var engine = PhysicsScene.Empty();
        engine.Time.FixedStep = firstStep;
        var rb = engine.Body(new Vector3(0f, 10f, 0f), mass: mass, sphere: true);
        rb.Drag = 0.3f;
        rb.SceneObject.AddComponent<ConstantForce>(c => c.Force = -engine.Physics().Gravity * mass);

        for (int second = 1; second <= 60; second++)
        {
            if (second == 31) engine.Time.FixedStep = laterStep;
            engine.Advance(1);
            float y = rb.Transform.Position.Y;
            Assert.True(MathF.Abs(y - 10f) <= 0.01f, $"after {second} s (steps of {engine.Time.FixedStep} s) the body is at {y} m");
        }
    }

    [Fact]
    public void Without_its_force_the_held_body_falls_as_a_free_one_does()
    {
        using var engine = PhysicsScene.Empty();
        var held = engine.Body(new Vector3(0f, 10f, 0f), "held", mass: 25f, sphere: true);
        var free = engine.Body(new Vector3(5f, 10f, 0f), "free", mass: 25f, sphere: true);
        var cf = held.SceneObject.AddComponent<ConstantForce>(c => c.Force = -engine.Physics().Gravity * 25f);
        engine.Advance(2);
        cf.Enabled = false;
        free.Transform.Position = new Vector3(5f, held.Transform.Position.Y, 0f);
        free.Velocity = held.Velocity;
        engine.Advance(1);
        Assert.InRange(held.Transform.Position.Y - free.Transform.Position.Y, -0.001f, 0.001f);
        Assert.True(held.Transform.Position.Y < 6f, $"it fell, to {held.Transform.Position.Y} m");
    }
}
