using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// Knocks the engine's health down when the bike's body slams into something: the harder the hit (the
/// speed it loses in the step of the contact), the more damage, and below 0.7 the engine smokes. Scrapes
/// and brushes cost nothing. The health never drops below <see cref="MinHealth"/>, so damage shows and
/// sounds but never stops the engine or the boost; a new run brings a new bike.
/// </summary>
public sealed class CrashDamage : Component
{
    /// <summary>Speed lost in one contact, m/s, that a hit must pass before it does damage.</summary>
    public const float Threshold = 6f;
    /// <summary>Health lost per m/s beyond the threshold.</summary>
    public const float PerMetrePerSecond = 0.05f;
    public const float MinHealth = 0.2f;

    public Motor? Motor;
    private RigidBody? _body;
    private System.Numerics.Vector3 _before;

    protected override void OnStart() => _body = GetComponent<RigidBody>();

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnPhysicsStep()
    {
        if (_body is not null) _before = _body.Velocity;
    }

    protected override void OnCollisionStarted(Collision collision)
    {
        if (_body is null || Motor is null || collision.Collider.IsTrigger) return;
        float lost = (_body.Velocity - _before).Length();
        if (lost <= Threshold) return;
        Motor.health = MathF.Max(MinHealth, MathF.Min(Motor.health, 1f) - (lost - Threshold) * PerMetrePerSecond);
    }
}
