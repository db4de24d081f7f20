using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Paths;

/// <summary>
/// A chase camera that trails <see cref="Target"/> at a distance and height, easing its heading and
/// height towards the target's so that turns and bumps are smoothed out. It moves after everything
/// else has moved in the frame, and the easing follows scaled time, so it holds still while paused.
/// </summary>
public sealed class SmoothFollow : Component
{
    private bool _placed;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 8f;
    public float Height { get; set; } = 3f;

    /// <summary>How quickly the height and the heading catch up, per second.</summary>
    public float HeightDamping { get; set; } = 2f;
    public float RotationDamping { get; set; } = 3f;

    protected override void OnEnabled() => _placed = false;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        var target = Target;
        if (target is null || target.SceneObject.IsDestroyed) return;
        var tp = target.Position;
        float wantYaw = Yaw(target.Forward);
        float wantHeight = tp.Y + Height;
        float yaw, height;
        if (!_placed)
        {
            yaw = wantYaw;
            height = wantHeight;
            _placed = true;
        }
        else
        {
            float dt = Time.DeltaTime;
            float current = Yaw(Transform.Forward);
            yaw = current + MathEx.DeltaAngle(current, wantYaw) * (1f - MathF.Exp(-RotationDamping * dt));
            height = MathEx.Damp(Transform.Position.Y, wantHeight, HeightDamping, dt);
        }
        var back = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad));
        var pos = tp + back * Distance;
        pos.Y = height;
        Transform.Position = pos;
        Transform.LookAt(tp);
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
}
