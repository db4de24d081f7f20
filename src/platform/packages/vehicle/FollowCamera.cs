using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Places its camera behind and above <see cref="Target"/>, easing after it on scaled time (still while
/// paused). Clearing the target leaves the camera where it is. Other camera components on the object
/// shape the shot through <see cref="DistanceScale"/> and <see cref="HeightScale"/>, or take the camera
/// over for a while with <see cref="Hold"/>.
/// </summary>
public sealed class FollowCamera : Component
{
    private bool _placed;
    private Transform? _target;
    private RigidBody? _targetBody;

    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            _targetBody = value?.SceneObject.GetComponent<RigidBody>();
            _placed = false;
        }
    }

    public float Distance { get; set; } = 5.5f;
    public float Height { get; set; } = 2f;

    /// <summary>Where on the target the camera looks: this far above its origin.</summary>
    public float LookHeight { get; set; } = 0.9f;

    /// <summary>How tightly the camera keeps its place, per second.</summary>
    public float Sharpness { get; set; } = 7f;

    public float DistanceScale { get; set; } = 1f;
    public float HeightScale { get; set; } = 1f;

    /// <summary>True while another component places the camera.</summary>
    public bool Hold { get; set; }

    public void ClearTarget() => Target = null;

    /// <summary>Where the target is drawn this frame (between physics steps for a body).</summary>
    public Vector3 TargetPosition => _targetBody is { } b ? b.InterpolatedPosition : _target?.Position ?? Vector3.Zero;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        var target = _target;
        if (target is null || Hold) return;
        if (target.SceneObject.IsDestroyed) { Target = null; return; }
        var tp = TargetPosition;
        var rot = _targetBody is { } b ? b.InterpolatedRotation : target.Rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        fwd.Y = 0f;
        if (fwd.LengthSquared() < 1e-4f) fwd = Transform.Forward with { Y = 0f };
        if (fwd.LengthSquared() < 1e-4f) fwd = Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        var want = tp - fwd * Distance * DistanceScale + Vector3.UnitY * Height * HeightScale;
        var pos = _placed ? MathEx.Damp(Transform.Position, want, Sharpness, Time.DeltaTime) : want;
        _placed = true;
        var look = tp + Vector3.UnitY * LookHeight;
        Transform.SetPositionAndRotation(pos, MathEx.LookRotation(look - pos, Vector3.UnitY));
    }
}
