using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Track;

/// <summary>
/// Rides the bike along the course's centre line through the same controls a player has: the touch
/// throttle, brake and lean, and the nitrous button on long straights. It keeps its hands off while the
/// driving controls are hidden (countdown, jumps, the scripted ride) and once past the finish line,
/// where the course brakes the bike itself. After a fall it turns the revive down, as a player who
/// will not watch the video does, so the ride ends in its outcome rather than on the offer.
/// </summary>
public sealed class Autopilot : Component, IDebugShapes
{
    public const float BoostStraight = 90f;
    public const float BoostSeconds = 1.6f;

    private float _along = -1f;
    private bool _touching;
    private float _boostLeft;
    private float _lane;
    private Vector3 _aim;
    private float _targetSpeed;
    private float _stuck;
    private readonly List<ConstantForce> _movers = new();
    // Each mover's body, found once with the movers instead of looked up for every mover every frame.
    private readonly List<RigidBody?> _moverBodies = new();
    private readonly float[] _lanes = new float[5];
    // Room for every mover near at once, so the first drum ahead does not grow it mid-ride.
    private readonly List<float> _across = new(32);
    private CourseLine? _course;
    private TouchControls? _controls;
    private bool _moversFound;

    // What the frame asks of the same objects every time.
    private CachedComponent<TouchInput> _touch;
    private CachedComponent<VehicleRoot> _vehicle;
    private CachedComponent<UiButton> _boost;

    /// <summary>Distance along the road where the bike was last found.</summary>
    public float Along => _along;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        var gph = GamePlayScript_Handler.gph;
        var spawner = VehicleSpawnerBase.Instance;
        var bike = spawner?.CurrentVehicle;
        var touch = spawner is null ? null : _touch.Of(spawner.SceneObject);
        // The course and what moves on it are built with the scene: found once, not by a walk of the
        // whole scene every frame, which cost the headless ride more than the physics did.
        var course = _course ??= Scene.FindFirst<CourseLine>();
        if (gph is null || bike is not { ActiveInHierarchy: true } || touch is null || course is null) return;
        if (gph.RewardedDialogue is { ActiveSelf: true } && !gph.level_complete_or_fail_event)
        {
            LetGo(touch, gph);
            gph.WatchVideoSkiped();
            return;
        }
        var vp = _vehicle.Of(bike)!;
        var line = course.Line;
        var pos = bike.Transform.Position;
        _along = _along < 0f ? line.Project(pos, 0f, line.Length + 1f) : line.Project(pos, _along, 40f);
        if (!gph.controls.ActiveInHierarchy || gph.autoMove || _along >= course.Finish - 0.5f)
        {
            LetGo(touch, gph);
            return;
        }
        _touching = true;
        float v = vp.LocalVelocity.Z;
        _lane = MathEx.MoveTowards(_lane, Lane(line, pos, v), 3f * Time.DeltaTime);
        touch.SetSteer(Steer(line, vp, pos));
        Unstick(gph, v);
        float target = Target(line, _along, v);
        _targetSpeed = target;
        touch.SetAccelerate(Math.Clamp((target - v) * 0.6f + 0.2f, 0f, 1f));
        touch.SetBrake(v > target + 2.5f ? Math.Clamp((v - target) * 0.25f, 0f, 1f) : 0f);
        Boost(line, gph, v, target);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Steer(RoadLine line, VehicleRoot vp, Vector3 pos)
    {
        var here = line.At(_along);
        var ahead = line.At(_along + 4f);
        _aim = ahead.At(_lane, 0.5f);
        var tangent = Flat(here.Tangent);
        var right = Vector3.Cross(tangent, Vector3.UnitY);
        float cross = Vector3.Dot(Flat(pos - here.Position), right) - _lane;
        var fwd = Flat(vp.Transform.Forward);
        float headingLeft = MathF.Atan2(Vector3.Dot(Vector3.Cross(tangent, fwd), Vector3.UnitY), Vector3.Dot(tangent, fwd));
        var nextTangent = Flat(ahead.Tangent);
        float curveRight = -MathF.Atan2(Vector3.Dot(Vector3.Cross(tangent, nextTangent), Vector3.UnitY), Vector3.Dot(tangent, nextTangent)) / 4f;
        float v = MathF.Max(vp.LocalVelocity.Z, 1f);
        float rate = MathF.Min(1.8f, 30f / v);
        return Math.Clamp(curveRight * v / rate - 0.22f * cross + 1.6f * headingLeft, -1f, 1f);
    }

    /// <summary>
    /// Which side of the road to ride: whatever is rolling or floating ahead (the drums, the balls) is
    /// put where it will be when the bike gets there, and the lane that keeps furthest from it all wins.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Lane(RoadLine line, Vector3 pos, float v)
    {
        if (!_moversFound)
        {
            _moversFound = true;
            foreach (var r in Scene.Roots) r.GetComponentsInChildren(_movers, includeInactive: true);
            foreach (var m in _movers) _moverBodies.Add(m.GetComponent<RigidBody>());
        }
        float half = line.WidthAt(_along) / 2f - 1.2f, best = 0f, bestRoom = float.MinValue;
        _lanes[0] = 0f;
        _lanes[1] = -half * 0.6f;
        _lanes[2] = half * 0.6f;
        _lanes[3] = -half;
        _lanes[4] = half;
        // Where each mover will be is the same for every lane, so it is worked out once.
        _across.Clear();
        for (int i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            if (!m.IsActiveAndEnabled) continue;
            var body = _moverBodies[i];
            if (body is null || body.IsDestroyed) body = _moverBodies[i] = m.GetComponent<RigidBody>();
            if (body is null) continue;
            var p = m.Transform.Position;
            // The road is never shorter than the straight line: one this far off cannot be in the window ahead.
            if (Vector3.DistanceSquared(p, pos) > 47f * 47f) continue;
            float at = line.Project(p, _along + 20f, 30f) - _along;
            if (at < -2f || at > 45f) continue;
            var s = line.At(_along + at);
            float t = at / MathF.Max(v, 5f);
            _across.Add(Vector3.Dot(p + body.Velocity * t - s.Position, s.Right));
        }
        foreach (float lane in _lanes)
        {
            float room = float.MaxValue;
            foreach (float across in _across) room = MathF.Min(room, MathF.Abs(across - lane));
            // Prefer the middle when nothing is near.
            float score = MathF.Min(room, 6f) - MathF.Abs(lane) * 0.05f;
            if (score > bestRoom) { bestRoom = score; best = lane; }
        }
        return best;
    }

    /// <summary>A bike that has stopped against something is stood up again, as a player would with the reset button.</summary>
    private void Unstick(GamePlayScript_Handler gph, float v)
    {
        _stuck = MathF.Abs(v) < 1f ? _stuck + Time.DeltaTime : 0f;
        if (_stuck < 2.5f) return;
        _stuck = 0f;
        gph.ResetButtonClicked();
    }

    /// <summary>The slowest pace the plan asks for in the next couple of seconds of road.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Target(RoadLine line, float along, float v)
    {
        return line.SlowestAhead(along, MathF.Max(8f, v * 0.6f), 2f);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Boost(RoadLine line, GamePlayScript_Handler gph, float v, float target)
    {
        var controls = _controls ??= Scene.FindFirst<TouchControls>();
        if (controls is null) return;
        if (_boostLeft > 0f)
        {
            _boostLeft -= Time.DeltaTime;
            if (_boostLeft <= 0f || v > target) { controls.BoostUp(); _boostLeft = 0f; }
            return;
        }
        var button = _boost.Of(gph.boostButton);
        if (button is not { Interactable: true } || !gph.boostButton.ActiveInHierarchy || v > target - 4f) return;
        for (float d = 0f; d < BoostStraight; d += 6f)
            if (!line.StraightAt(_along + d) || line.SpeedAt(_along + d) < target) return;
        controls.BoostDown();
        _boostLeft = BoostSeconds;
    }

    private void LetGo(TouchInput touch, GamePlayScript_Handler gph)
    {
        if (_boostLeft > 0f)
        {
            (_controls ??= Scene.FindFirst<TouchControls>())?.BoostUp();
            _boostLeft = 0f;
        }
        if (!_touching) return;
        _touching = false;
        touch.SetAccelerate(0f);
        touch.SetSteer(0f);
        touch.SetBrake(0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    protected override void OnEnabled() => DebugView.Of(Engine).Add(this);

    protected override void OnDisabled() => DebugView.Of(Engine).Remove(this);

    /// <summary>Where the rider steers (on its lane, 4 m ahead) and the speed it aims for there.</summary>
    public void AddDebugShapes(DebugView view)
    {
        if (!_touching) return;
        var aimColor = Rgba.FromHex(0x00FFD0);
        view.Point(_aim, 0.5f, aimColor);
        view.Label(_aim + new Vector3(0f, 1.2f, 0f), $"aim {_targetSpeed * 3.6f:0} km/h", aimColor);
    }
}
