using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Watches its vehicle for stunts and pays for them in score and boost. In the air it counts the spin
/// about each configured stunt's axis (only spin mostly about that axis, in that direction) on a copy
/// of the stunt taken at takeoff; each full <see cref="IStuntMove.AngleThreshold"/> completes it once
/// more. Air time scores and fills the tank; so does a drift (the bike sliding sideways on the ground),
/// and a drift that pauses for less than the connect delay goes on as the same drift.
/// Boost goes into the vehicle's <see cref="MotorBase.Boost"/>; the motor clamps it to its tank.
/// </summary>
public sealed class StuntDetector : Component
{
    private readonly List<IStuntMove> _tracked = new();
    // One copy per configured stunt, made at the start (or when the list changes) and made fresh again
    // at each takeoff: a new copy of every stunt at each jump was garbage in the middle of a ride.
    private readonly List<IStuntMove> _copies = new();
    private IReadOnlyList<IStuntMove>? _copiesOf;
    private VehicleRoot? _vehicle;
    private MotorBase? _motor;
    private bool _inAir;
    private float _driftPause;

    /// <summary>Sideways speed above which the bike counts as drifting, units per second.</summary>
    public float DriftSlip { get; set; } = 3f;

    /// <summary>Air time before a hop counts as a jump, seconds.</summary>
    public float MinJumpTime { get; set; } = 0.25f;

    public float Score { get; private set; }
    public float DriftScore { get; private set; }
    public float JumpScore { get; private set; }
    public float AirTime { get; private set; }
    public bool Drifting { get; private set; }

    /// <summary>The stunts being tracked in this jump (copies of the configured ones).</summary>
    public IReadOnlyList<IStuntMove> Tracked => _tracked;

    /// <summary>Raised with each stunt completed.</summary>
    public event Action<IStuntMove>? StuntDone;

    /// <summary>
    /// Raised when a jump that counted lands on its wheels, with its air time (seconds) and the score it
    /// earned in the air; a jump that ends in a crash or a freeze lands nowhere and raises nothing.
    /// </summary>
    public event Action<float, float>? JumpLanded;

    /// <summary>Raised when a drift ends (its pause outlasted the connect delay), with the score it earned.</summary>
    public event Action<float>? DriftEnded;

    private float _jumpStartScore;

    protected override void OnStart()
    {
        _vehicle = GetComponentInParent<VehicleRoot>();
        _motor = _vehicle?.GetComponentInChildren<MotorBase>(includeInactive: true);
        if (StuntSettings.Current is { } cfg) MakeCopies(cfg.Stunts);
    }

    private void MakeCopies(IReadOnlyList<IStuntMove> stunts)
    {
        if (ReferenceEquals(stunts, _copiesOf) && _copies.Count == stunts.Count) return;
        _copiesOf = stunts;
        _copies.Clear();
        for (int i = 0; i < stunts.Count; i++) _copies.Add(stunts[i].Copy());
        _tracked.EnsureCapacity(stunts.Count);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnPhysicsStep()
    {
        var vp = _vehicle;
        var cfg = StuntSettings.Current;
        if (vp is null || cfg is null) { _tracked.Clear(); return; }
        // A crash spoils the jump in progress, and a frozen bike (a fall zone's hold, a scripted ride)
        // is not flying: neither goes on scoring.
        if (vp.Crashing || vp.Body.IsKinematic)
        {
            _tracked.Clear();
            _inAir = false;
            return;
        }
        float dt = Time.DeltaTime;
        if (vp.GroundedWheels == 0) Air(vp, cfg, dt);
        else Ground(vp, cfg, dt);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Air(VehicleRoot vp, IStuntSettings cfg, float dt)
    {
        if (!_inAir)
        {
            _inAir = true;
            AirTime = 0f;
            _jumpStartScore = JumpScore;
            _tracked.Clear();
            var stunts = cfg.Stunts;
            MakeCopies(stunts);
            for (int i = 0; i < stunts.Count; i++)
            {
                stunts[i].CopyTo(_copies[i]);
                _tracked.Add(_copies[i]);
            }
        }
        AirTime += dt;
        if (AirTime >= MinJumpTime)
        {
            JumpScore += cfg.JumpScoreRate * dt;
            Score += cfg.JumpScoreRate * dt;
            AddBoost(cfg.JumpBoostAdd * dt);
        }
        var spin = Transform.InverseTransformDirection(vp.Body.AngularVelocity);
        float rate = spin.Length();
        if (rate < 0.5f) return;
        foreach (var s in _tracked)
        {
            if (s.RotationAxis.LengthSquared() < 1e-8f) continue;
            var axis = Vector3.Normalize(s.RotationAxis);
            float about = Vector3.Dot(spin, axis);
            if (about <= 0f || about / rate < s.Precision) continue;
            s.Progress += about * dt * MathEx.Rad2Deg;
            while (s.AngleThreshold > 0f && s.Progress >= s.AngleThreshold)
            {
                s.Progress -= s.AngleThreshold;
                Score += s.ScoreRate * s.Multiplier;
                AddBoost(s.BoostAdd);
                StuntDone?.Invoke(s);
            }
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Ground(VehicleRoot vp, IStuntSettings cfg, float dt)
    {
        if (_inAir && AirTime >= MinJumpTime) JumpLanded?.Invoke(AirTime, JumpScore - _jumpStartScore);
        _inAir = false;
        _tracked.Clear();
        var v = vp.LocalVelocity;
        bool sliding = MathF.Abs(v.X) > DriftSlip && MathF.Abs(v.Z) > 5f;
        if (sliding)
        {
            Drifting = true;
            _driftPause = 0f;
            float gain = cfg.DriftScoreRate * MathF.Abs(v.X) * dt;
            DriftScore += gain;
            Score += gain;
            AddBoost(cfg.DriftBoostAdd * dt);
        }
        else if (Drifting)
        {
            _driftPause += dt;
            if (_driftPause > cfg.DriftConnectDelay)
            {
                Drifting = false;
                DriftEnded?.Invoke(DriftScore);
                DriftScore = 0f;
            }
        }
    }

    private void AddBoost(float amount)
    {
        if (_motor is not null && amount != 0f) _motor.Boost += amount;
    }
}
