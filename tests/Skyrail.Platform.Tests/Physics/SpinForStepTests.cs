using System.Numerics;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>A spin set for the step sweeps a fast body's box once, before the step, and moves the body exactly as the plain setter does.</summary>
public class SpinForStepTests
{
    [Theory]
    [InlineData(0f)]     // nothing else changes its velocities: the world sweeps the spin itself
    [InlineData(0.4f)]   // pushed every step: the push's sweep carries the spin too
    public void A_fast_body_spun_for_the_step_lands_where_the_plain_setter_puts_it(float push)
    {
        var plain = Ride(forStep: false, push);
        var forStep = Ride(forStep: true, push);
        Assert.Equal(plain, forStep);
    }

    /// <summary>A cube thrown fast (under continuous collision) over a floor at a thin wall, its pose after the run.</summary>
    private static (Vector3, Quaternion, Vector3) Ride(bool forStep, float push)
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        var wall = engine.Scene().CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 10f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 40f, 0.5f));
        var body = engine.Body(new Vector3(0f, 0.6f, 0f));
        body.SceneObject.AddComponent<SpinDriver>(d => { d.ForStep = forStep; d.Push = new Vector3(0f, 0f, push); });
        body.Velocity = new Vector3(0f, 0f, 40f);
        engine.Steps(90);
        Assert.True(body.Position.Z < 30f, $"through the wall at {body.Position.Z}");
        return (body.Position, body.Rotation, body.Velocity);
    }
}
