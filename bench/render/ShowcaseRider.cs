/*
 * Advances a distance along Line each frame, poses the object there, and then derives the camera
 * from that new pose, so the object has to move first.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Bench.Render;

/// <summary>Moves its object along the course at a steady speed, and keeps a chase camera behind it.</summary>
internal sealed class ShowcaseRider : Component
{
    public List<Vector3> Line = new();
    public float Speed = 16f;
    public float StartDistance = 20f;
    public SceneObject? ChaseCamera;
    public Vector3 CameraOffset = new(-5.5f, 4.2f, -10f);

    private float _distance;

    protected override void OnStart() => _distance = StartDistance;

    protected override void OnFrame()
    {
        float length = CourseLine.Length(Line);
        // The remainder sends the rider back to the start 1 m before the end: a 700 m line wraps
        // at 699. Max keeps the divisor at 1 or more for very short lines.
        _distance = (_distance + Speed * Time.DeltaTime) % MathF.Max(length - 1f, 1f);
        var (p, dir) = CourseLine.At(Line, _distance);
        Transform.Position = p;
        Transform.LookAlong(dir, Vector3.UnitY);
        if (ChaseCamera is null) return;
        var cam = ChaseCamera.Transform;
        var wanted = Transform.TransformPoint(CameraOffset);
        cam.Position = wanted;
        cam.LookAt(Transform.Position + dir * 8f + Vector3.UnitY * 0.5f);
    }
}
