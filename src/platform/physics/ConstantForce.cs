using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Pushes and turns the <see cref="RigidBody"/> on its object in every physics step while enabled:
/// <see cref="Force"/> and <see cref="Torque"/> in world axes, <see cref="RelativeForce"/> and
/// <see cref="RelativeTorque"/> in the body's own axes, all as forces (so heavier bodies react less).
/// </summary>
public sealed class ConstantForce : Component
{
    private RigidBody? _body;

    public Vector3 Force;
    public Vector3 Torque;
    public Vector3 RelativeForce;
    public Vector3 RelativeTorque;

    protected override void OnEnabled() => _body = GetComponent<RigidBody>();

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnPhysicsStep()
    {
        var rb = _body;
        if (rb is null || rb.IsDestroyed)
        {
            rb = _body = GetComponent<RigidBody>();
            if (rb is null) return;
        }
        if (Force != Vector3.Zero) rb.AddForce(Force);
        if (Torque != Vector3.Zero) rb.AddTorque(Torque);
        if (RelativeForce != Vector3.Zero) rb.AddRelativeForce(RelativeForce);
        if (RelativeTorque != Vector3.Zero) rb.AddRelativeTorque(RelativeTorque);
    }

    protected override void OnCloned(Component original) => _body = null;
}
