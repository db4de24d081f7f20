using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>Sets its body's spin every step, as the bike's balance does, either way the body offers, and pushes it if asked.</summary>
public sealed class SpinDriver : Component
{
    public bool ForStep;
    public Vector3 Push;

    protected override void OnPhysicsStep()
    {
        var body = GetComponent<RigidBody>()!;
        if (Push != Vector3.Zero) body.AddForce(Push, ForceMode.Impulse);
        var spin = new Vector3(MathF.Sin(Time.StepCount * 0.3f) * 6f, 2f, MathF.Cos(Time.StepCount * 0.2f) * 4f);
        if (ForStep) body.SetSpinForStep(spin);
        else body.AngularVelocity = spin;
    }
}
