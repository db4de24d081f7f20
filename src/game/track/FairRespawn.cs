using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// Hands the bike back fairly after a watched revive or a checkpoint respawn: it stands upright on the
/// road's centre line nearest the respawn point, facing along the road, at rest, and stays held there
/// until every driving input is let go and at least <see cref="MinHoldSeconds"/> of game time has
/// passed, so a throttle still held from before the fall cannot send it straight back over the edge.
/// A marker on the road shows the spot while the revive is offered and while the bike is held.
/// </summary>
public sealed class FairRespawn : Component
{
    public const float MinHoldSeconds = 1f;
    public const float RideHeight = 0.8f;

    /// <summary>Below this a stick or a trigger counts as let go.</summary>
    public const float Deadzone = 0.15f;

    /// <summary>The marker on the road; shown where the bike will go.</summary>
    public SceneObject? Marker;

    /// <summary>A HUD line that asks the player to let go while the bike is held.</summary>
    public SceneObject? Hint;

    private RigidBody? _held;
    private float _heldFor;

    /// <summary>The bike is placed and waiting for the controls to be let go.</summary>
    public bool Holding => _held is not null;

    public static FairRespawn? Of(SceneObject controller) => controller.GetComponent<FairRespawn>();

    /// <summary>Where a bike respawned at <paramref name="point"/> stands: on the centre line nearest it, facing along the road.</summary>
    public (Vector3 position, Quaternion rotation) Spot(Vector3 point, Quaternion rotation)
    {
        if (Scene.FindFirst<CourseLine>() is not { } course || course.Line.Samples.Count < 2)
            return (point, Upright(rotation));
        var line = course.Line;
        var s = line.At(line.Project(point, 0f, line.Length + 1f));
        return (s.At(0f, RideHeight), CourseContext.Facing(s));
    }

    /// <summary>Puts <paramref name="bike"/> on the spot for <paramref name="point"/>, at rest, and holds it there.</summary>
    public void Place(SceneObject bike, Vector3 point, Quaternion rotation)
    {
        var (at, facing) = Spot(point, rotation);
        bike.Transform.SetPositionAndRotation(at, facing);
        // Fallen short of a landing: the jump's hidden controls and side camera must not outlive it.
        if (bike.GetComponent<FinishLineHandler>() is { Airborne: { } jump } handler) jump.EndInAir(handler);
        if (bike.GetComponent<RigidBody>() is not { } body) return;
        // Kinematic first: turning it so clears whatever speed and spin the fall had left on it.
        body.IsKinematic = true;
        _held = body;
        _heldFor = 0f;
        ShowMarker(at, facing);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (_held is { } body)
        {
            if (body.SceneObject is not { IsDestroyed: false }) { LetGo(null); return; }
            _heldFor += Time.DeltaTime;
            Hint?.SetActive(true);
            if (_heldFor >= MinHoldSeconds && !DrivingInputHeld()) LetGo(body);
            return;
        }
        // While the revive is offered, the marker previews the spot the respawn point stands for.
        var gph = GamePlayScript_Handler.gph;
        bool offered = gph is not null && gph.RewardedDialogue is { ActiveSelf: true } && gph.Respawn_Pos is not null;
        if (offered)
        {
            var at = gph!.Respawn_Pos!.Transform;
            var (p, r) = Spot(at.LocalPosition, at.LocalRotation);
            ShowMarker(p, r);
        }
        else if (Marker is { ActiveSelf: true }) Marker.SetActive(false);
    }

    private void LetGo(RigidBody? body)
    {
        if (body is not null) body.IsKinematic = false;
        _held = null;
        Marker?.SetActive(false);
        Hint?.SetActive(false);
    }

    /// <summary>Throttle, brake, lean and boost, from the keys, a pad, or the on-screen controls.</summary>
    public bool DrivingInputHeld()
    {
        var input = Input;
        if (input.GetButton(InputMap.Throttle) || input.GetButton(InputMap.Brake) || input.GetButton(InputMap.Boost)) return true;
        if (MathF.Abs(input.GetAxis(InputMap.Horizontal)) > Deadzone || MathF.Abs(input.GetAxis(InputMap.Vertical)) > Deadzone) return true;
        if (VehicleSpawnerBase.Instance?.SceneObject.GetComponent<TouchInput>() is { } touch
            && (touch.Accelerate > 0f || touch.BrakeValue > 0f || touch.SteerValue != 0f || touch.BoostHeld)) return true;
        return false;
    }

    private void ShowMarker(Vector3 at, Quaternion facing)
    {
        if (Marker is null) return;
        // On the road surface, under where the wheels will touch.
        Marker.Transform.SetPositionAndRotation(at - Vector3.Transform(Vector3.UnitY, facing) * (RideHeight - 0.05f), facing);
        if (!Marker.ActiveSelf) Marker.SetActive(true);
    }

    private static Quaternion Upright(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        return forward.LengthSquared() < 1e-6f ? Quaternion.Identity : MathEx.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

}
