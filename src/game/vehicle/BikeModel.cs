/*
 * Poses a bike's drawn parts each frame from the physics state. OnStart looks up the VehicleRoot;
 * OnFrame then places both wheels through Wheel and eases the steering, tuck and lean values that
 * turn the handlebar and the rider. Parts are assigned from outside, and one left null is skipped.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// Moves the drawn parts of a bike with its physics: the wheels ride the suspension and spin with the
/// road, the front turns with the steering, and the rider leans into turns and tucks in with speed.
/// </summary>
public sealed class BikeModel : Component
{
    private VehicleRoot? _vehicle;
    private float _steer, _tuck, _lean;

    public RaycastWheel? FrontWheel { get; set; }
    public RaycastWheel? RearWheel { get; set; }
    public Transform? FrontHub { get; set; }
    public Transform? RearHub { get; set; }
    public Transform? FrontSpin { get; set; }
    public Transform? RearSpin { get; set; }
    public Transform? Handlebar { get; set; }
    public Transform? Rider { get; set; }
    public float TopSpeed { get; set; } = 60f;

    protected override void OnStart() => _vehicle = GetComponent<VehicleRoot>();

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        var vp = _vehicle;
        if (vp is null) return;
        float dt = Time.DeltaTime;
        Wheel(FrontWheel, FrontHub, FrontSpin);
        Wheel(RearWheel, RearHub, RearSpin);
        _steer = MathEx.Damp(_steer, vp.Steer, 10f, dt);
        if (Handlebar is not null) Handlebar.LocalEulerAngles = new Vector3(0f, -_steer * 18f, 0f);
        // Abs makes the rider tuck in reverse too, and the clamp caps the tuck at 18 degrees above
        // TopSpeed: 30 at a TopSpeed of 60 gives 0.5, settling at 9 degrees.
        float speedShare = Math.Clamp(MathF.Abs(vp.LocalVelocity.Z) / TopSpeed, 0f, 1f);
        _tuck = MathEx.Damp(_tuck, speedShare, 3f, dt);
        _lean = MathEx.Damp(_lean, vp.Crashing ? 0f : vp.Steer, 6f, dt);
        if (Rider is not null) Rider.LocalEulerAngles = new Vector3(_tuck * 18f, 0f, _lean * 12f);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Wheel(RaycastWheel? wheel, Transform? hub, Transform? spin)
    {
        if (wheel is null) return;
        // With a Travel of 0.3, an uncompressed wheel hangs 0.3 below its mount, and one
        // compressed by 0.1 hangs 0.2 below.
        if (hub is not null) hub.LocalPosition = new Vector3(0f, -(wheel.Travel - wheel.Compression), 0f);
        if (spin is not null) spin.LocalEulerAngles = new Vector3(wheel.SpinAngle, 0f, 0f);
    }
}
