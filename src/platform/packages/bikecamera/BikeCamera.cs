using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Packages.Bikes;

/// <summary>
/// The riding camera: it follows <see cref="Target"/> (through the <see cref="FollowCamera"/> on its
/// object) at <see cref="Distance"/> and <see cref="Height"/>, and widens its view with speed between
/// <see cref="MinFieldOfView"/> and <see cref="MaxFieldOfView"/>, easing there so that a tween of the
/// view by someone else blends back smoothly; <see cref="ViewWidening"/> widens it further on top, by
/// however much someone asks (a boost). <see cref="ForwardThrottle"/> is an extra throttle for the
/// followed bike that lasts while it is set every frame (a race start, a boost), and
/// <see cref="ResetBike"/> puts the bike back on its wheels.
/// </summary>
public sealed class BikeCamera : Component
{
    private FollowCamera? _follow;
    private Camera? _camera;
    private SceneObject? _target;
    private VehicleRoot? _vehicle;
    private float _distance = 5.5f, _height = 2f;
    private float _forward;
    private long _forwardFrame = -10;
    private float _widening;

    public SceneObject? Target
    {
        get => _target;
        set
        {
            _target = value;
            _vehicle = value?.GetComponent<VehicleRoot>();
            if (value?.GetComponent<MotorbikeController>() is { } controller) controller.Camera = this;
            if (Follow is { } f) f.Target = value?.Transform;
        }
    }

    /// <summary>The rider of the followed bike.</summary>
    public SceneObject? Rider { get; set; }

    public float Distance
    {
        get => _distance;
        set { _distance = value; if (Follow is { } f) f.Distance = value; }
    }

    public float Height
    {
        get => _height;
        set { _height = value; if (Follow is { } f) f.Height = value; }
    }

    public float MinFieldOfView { get; set; } = 60f;
    public float MaxFieldOfView { get; set; } = 90f;

    /// <summary>Degrees added over the view that the speed and the bounds give; never a narrowing.</summary>
    public float ViewWidening
    {
        get => _widening;
        set => _widening = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>A steady view: the widening on top is left out for as long as this is set (a comfort choice).</summary>
    public bool Steady { get; set; }

    /// <summary>Speed at which the view is at its widest, units per second.</summary>
    public float FullViewSpeed { get; set; } = 65f;

    /// <summary>How quickly the view follows the speed, per second.</summary>
    public float ViewSharpness { get; set; } = 2.5f;

    /// <summary>0…1, added to the bike's throttle for the frame in which it is set and the steps after it.</summary>
    public float ForwardThrottle
    {
        get => FrameNow - _forwardFrame <= 1 ? _forward : 0f;
        set
        {
            _forward = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _forwardFrame = FrameNow;
        }
    }

    public FollowCamera? Follow => _follow ??= SceneObject.GetComponent<FollowCamera>();

    private long FrameNow => SceneObject is null ? 0 : Engine.Time.FrameCount;

    protected override void OnCreated()
    {
        _follow = GetComponent<FollowCamera>() ?? SceneObject.AddComponent<FollowCamera>();
        _camera = GetComponent<Camera>();
        _follow.Distance = _distance;
        _follow.Height = _height;
        if (_target is not null) _follow.Target = _target.Transform;
    }

    /// <summary>Stands the followed bike upright where it is, heading kept, a unit up, at rest.</summary>
    public void ResetBike() => _vehicle?.ResetUpright(1f);

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (_camera is null || _vehicle is null || _vehicle.SceneObject.IsDestroyed) return;
        float share = FullViewSpeed > 0f ? Math.Clamp(_vehicle.Speed / FullViewSpeed, 0f, 1f) : 0f;
        float want = MinFieldOfView + (MaxFieldOfView - MinFieldOfView) * share + (Steady ? 0f : _widening);
        _camera.FieldOfView = MathEx.Damp(_camera.FieldOfView, want, ViewSharpness, Time.DeltaTime);
    }
}
