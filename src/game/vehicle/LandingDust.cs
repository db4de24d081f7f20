using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// A puff of dust where the wheels touch down after a flight: the harder and faster the landing, the
/// bigger the puff. Short hops (a bump in the road) raise none.
/// </summary>
public sealed class LandingDust : Component
{
    /// <summary>Seconds with no wheel on the road before a touch-down counts as a landing.</summary>
    public const float MinAirTime = 0.35f;

    public ParticleSystem? Dust;
    private VehicleRoot? _vehicle;
    private float _airborne;

    protected override void OnStart() => _vehicle = GetComponent<VehicleRoot>();

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (_vehicle is not { } v || Dust is null) return;
        if (v.GroundedWheels == 0)
        {
            _airborne += Time.DeltaTime;
            return;
        }
        if (_airborne >= MinAirTime) Dust.Burst((int)Math.Clamp(10f + v.Speed * 0.8f + _airborne * 6f, 12f, 48f));
        _airborne = 0f;
    }

    /// <summary>The dust emitter behind the rear wheel, at road level, and its landing watch on the bike.</summary>
    public static void Fit(SceneObject bike, float rearZ, float groundY)
    {
        var o = bike.CreateChild("landingDust");
        o.Transform.LocalPosition = new Vector3(0f, groundY + 0.1f, rearZ);
        o.Transform.LocalRotation = MathEx.FromEuler(-70f, 180f, 0f);
        var dust = o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false; p.EmissionRate = 0f; p.Capacity = 64; p.Lifetime = 1.1f; p.Speed = 3.5f; p.SpreadAngle = 65f;
            p.EmitRadius = 0.35f; p.Drag = 2.2f; p.Gravity = new Vector3(0f, 0.6f, 0f); p.SizeAtBirth = 0.35f; p.SizeAtDeath = 1.5f;
            p.ColorAtBirth = new Rgba(0.78f, 0.72f, 0.62f, 0.7f); p.ColorAtDeath = new Rgba(0.85f, 0.82f, 0.76f, 0f);
        });
        bike.AddComponent<LandingDust>(d => d.Dust = dust);
    }
}
