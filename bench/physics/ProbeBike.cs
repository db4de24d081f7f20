using System.Numerics;
using Skyrail.Platform.Physics;

namespace Skyrail.Bench.Physics;

/// <summary>
/// A bike-sized body held up by four ray-cast springs, driven round a circle on the course: the load a
/// ray-cast vehicle puts on a physics step.
/// </summary>
internal sealed class ProbeBike(RigidBody body, PhysicsWorld world)
{
    private static readonly Vector3[] Corners =
    [
        new(-0.25f, 0f, 0.9f), new(0.25f, 0f, 0.9f), new(-0.25f, 0f, -0.9f), new(0.25f, 0f, -0.9f),
    ];

    private const float RestLength = 0.8f;
    private const float Spring = 6000f;   // N/m per wheel; the bike weighs 200 kg
    private const float Damper = 550f;    // N·s/m per wheel
    private float _angle;

    public int Grounded { get; private set; }

    /// <summary>What the bike's per-step code does before the world moves.</summary>
    public void Step(float dt)
    {
        var t = body.Transform;
        var up = t.Up;
        Grounded = 0;
        foreach (var corner in Corners)
        {
            var origin = t.TransformPoint(corner);
            if (!world.Raycast(origin, -up, RestLength + 0.3f, out var hit, ignore: body)) continue;
            Grounded++;
            float compression = RestLength - hit.Distance;
            if (compression <= 0f) continue;
            float speed = Vector3.Dot(body.GetPointVelocity(origin), up);
            body.AddForceAtPosition(up * (compression * Spring - speed * Damper), origin);
        }
        // Steer round a 30 m circle at about 25 u/s with a velocity-level pull towards the path.
        _angle += dt * 25f / 30f;
        var target = new Vector3(MathF.Cos(_angle) * 30f, 0f, MathF.Sin(_angle) * 30f);
        var tangent = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * 25f;
        var v = body.Velocity;
        var flat = new Vector3(target.X - t.Position.X, 0f, target.Z - t.Position.Z);
        var wanted = tangent + flat * 2f;
        body.AddForce(new Vector3(wanted.X - v.X, 0f, wanted.Z - v.Z) * 4f, ForceMode.Acceleration);
        // Keep it upright, as the game's upright controller does.
        var w = body.AngularVelocity;
        var tilt = Vector3.Cross(up, Vector3.UnitY);
        body.AddTorque((tilt * 8f - w) * 0.5f, ForceMode.VelocityChange);
    }
}
