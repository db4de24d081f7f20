using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Platform.Packages.CarCameras;

/// <summary>
/// Camera modes over the <see cref="FollowCamera"/> on the same object. The chase, close and far
/// views only change how far back and how high the follow camera sits; the cinematic view takes the
/// camera over and circles the vehicle on real time, so it keeps moving while the game crawls in slow
/// motion. <see cref="NextMode"/> steps through chase, close and far.
/// </summary>
public sealed class CarCameraRig : Component
{
    private FollowCamera? _follow;
    private float _orbitDegrees;

    public CarCameraMode Mode { get; private set; } = CarCameraMode.Chase;

    public float OrbitRadius { get; set; } = 6f;
    public float OrbitHeight { get; set; } = 1.1f;

    /// <summary>Orbit speed, degrees per real second.</summary>
    public float OrbitSpeed { get; set; } = 18f;

    public event Action<CarCameraMode>? ModeChanged;

    protected override void OnCreated() => _follow = GetComponent<FollowCamera>() ?? SceneObject.AddComponent<FollowCamera>();

    public void NextMode() => SetMode(Mode switch
    {
        CarCameraMode.Chase => CarCameraMode.Close,
        CarCameraMode.Close => CarCameraMode.Far,
        _ => CarCameraMode.Chase,
    });

    public void CinematicMode() => SetMode(CarCameraMode.Cinematic);

    public void ThirdPersonMode() => SetMode(CarCameraMode.Chase);

    public void SetMode(CarCameraMode mode)
    {
        var f = _follow ??= GetComponent<FollowCamera>();
        if (mode == CarCameraMode.Cinematic && Mode != CarCameraMode.Cinematic && f?.Target is { } t)
        {
            // Start the orbit from the side the camera is already on, so the cut is gentle.
            var d = Transform.Position - t.Position;
            _orbitDegrees = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg + 60f;
        }
        Mode = mode;
        if (f is not null)
        {
            (f.DistanceScale, f.HeightScale) = mode switch
            {
                CarCameraMode.Close => (0.6f, 0.7f),
                CarCameraMode.Far => (1.8f, 1.7f),
                _ => (1f, 1f),
            };
            f.Hold = mode == CarCameraMode.Cinematic;
        }
        ModeChanged?.Invoke(mode);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (Mode != CarCameraMode.Cinematic || _follow?.Target is not { } target || target.SceneObject.IsDestroyed) return;
        _orbitDegrees = MathEx.WrapDegrees(_orbitDegrees + OrbitSpeed * Time.RealDeltaTime);
        var tp = _follow.TargetPosition;
        var offset = Vector3.Transform(new Vector3(0f, 0f, OrbitRadius), Quaternion.CreateFromAxisAngle(Vector3.UnitY, _orbitDegrees * MathEx.Deg2Rad));
        var pos = tp + offset + Vector3.UnitY * OrbitHeight;
        Transform.SetPositionAndRotation(pos, MathEx.LookRotation(tp + Vector3.UnitY * 0.7f - pos, Vector3.UnitY));
    }
}
