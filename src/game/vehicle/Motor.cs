using System.Runtime.CompilerServices;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.Tweening;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The bike's engine: the boost tank that burns while boost is held and the bike is under way, forcing
/// full throttle, widening the camera and showing the boost effect; the engine sound's pitch and volume
/// from the engine state; the damage smoke from the health. The package's drive model on the same
/// object (the gas motor) runs after this in set-up and step, and before it in the frame.
/// </summary>
public class Motor : MotorBase
{
    public VehicleRoot? vp;
    public bool ignition;
    public float power = 1f;
    public Curve inputCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float actualInput;
    public AudioSource? snd;
    public float minPitch;
    public float maxPitch;
    public float targetPitch;
    public float pitchFactor;
    public float airPitch;
    public bool canBoost = true;
    public bool boosting;
    public float boost = 1f;
    public bool boostReleased;
    public bool boostPrev;
    public Curve boostPowerCurve = Curve.EaseInOut(0f, 0.1f, 50f, 0.2f);
    public float maxBoost = 1f;
    public float boostBurnRate = 0.01f;
    public AudioSource? boostLoopSnd;
    public AudioSource? boostSnd;
    public AudioClip? boostStart;
    public AudioClip? boostEnd;
    public List<ParticleSystem> boostParticles = new();
    public float strength = 1f;
    public float health = 1f;
    public float damagePitchWiggle;
    public ParticleSystem? smoke;
    public float initialSmokeEmission;
    public Camera? FOV;
    public bool isBoostFOV;

    /// <summary>
    /// How much a boost widens the view: the 45° to 55° of a plain camera, taken as ten degrees over
    /// whatever the riding camera shows, so a boost never narrows a view that speed has already opened.
    /// </summary>
    public const float BoostViewWidening = 55f - 45f;
    public const float BoostViewSeconds = 2f;

    private BikeCamera? _kit;
    private Tween? _viewTween;
    private float _viewBefore;
    private Func<float>? _getWidening;
    private Action<float>? _setWidening;

    public override VehicleRoot? Vehicle => vp;
    public override bool Ignition { get => ignition; set => ignition = value; }
    public override float Power => power;
    public override Curve InputCurve => inputCurve;
    public override float ActualInput { get => actualInput; set => actualInput = value; }
    public override float TargetPitch { get => targetPitch; set => targetPitch = value; }
    public override bool Boosting => boosting;
    public override float Boost { get => boost; set => boost = value; }
    public override Curve BoostPowerCurve => boostPowerCurve;
    public override float Health => health;

    protected override void MotorSetup()
    {
        vp = SceneObject.GetTopmostComponentInParent<VehicleRoot>();
        snd = GetComponent<AudioSource>();
        if (snd is not null) snd.Pitch = minPitch;
        if (boostLoopSnd is not null)
        {
            var loopObject = boostLoopSnd.SceneObject;
            var copy = loopObject.Clone();
            copy.Transform.SetPositionAndRotation(loopObject.Transform.Position, loopObject.Transform.Rotation);
            copy.SetParent(loopObject, keepWorldPlacement: false);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            boostSnd = copy.GetComponent<AudioSource>();
            if (boostSnd is not null) boostSnd.Loop = false;
        }
        if (smoke is not null) initialSmokeEmission = smoke.EmissionRate;
        FOV = GameplayLink.Current?.mainCamera?.GetComponent<Camera>();
        _kit = GameplayLink.Current?.mainCamera?.GetComponent<BikeCamera>();
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void MotorPhysicsStep()
    {
        var v = vp!;
        var hud = GameplayLink.Current;
        health = MathEx.Clamp(health, 0f, 1f);
        if (boosting)
        {
            v.Throttle = 1f;
            boost -= boostBurnRate * Time.Scale * 0.05f * VehicleTime.Of(Engine).InverseFixedTimeFactor;
        }
        boost = MathEx.Clamp(boost, 0f, maxBoost);
        hud?.boostButton?.SetActive(boost > 0f);
        boostPrev = boosting;

        float forward = v.LocalVelocity.Z;
        bool underWay = v.Hover
            ? v.Throttle != 0f || MathF.Abs(forward) > 1f
            : v.Throttle > 0f || forward > 1f;
        if (canBoost && ignition && health > 0f && !v.Crashing && boost > 0f && underWay
            && (boostReleased || boosting) && v.BoostHeld)
        {
            boosting = true;
            boostReleased = false;
            if (!isBoostFOV)
            {
                if (hud is not null && FOV is not null) BoostView(wide: true);
                isBoostFOV = true;
                hud?.boostEffect?.SetActive(true);
            }
            hud?.boostButton?.SetActive(true);
        }
        else boosting = false;

        if (!v.BoostHeld || !boosting)
        {
            boostReleased = true;
            if (isBoostFOV && hud is not null && FOV is not null) BoostView(wide: false);
            isBoostFOV = false;
            hud?.boostEffect?.SetActive(false);
        }

        BoostSounds();
    }

    // The riding camera takes the widening on top of its own speed view, bounds and all (a nitrous
    // charge's range included); a camera without one widens from where it was and comes back there.
    private void BoostView(bool wide)
    {
        // A boost that starts again while the view is still coming back keeps the view it came from.
        bool settled = _viewTween is not { IsActive: true };
        _viewTween?.Kill();
        if (_kit is { IsDestroyed: false } kit)
        {
            _getWidening ??= () => _kit!.ViewWidening;
            _setWidening ??= v => _kit!.ViewWidening = v;
            _viewTween = Tween.Value(kit, _getWidening, _setWidening, wide ? BoostViewWidening : 0f, BoostViewSeconds);
            return;
        }
        var cam = FOV!;
        if (wide && settled) _viewBefore = cam.FieldOfView;
        _viewTween = Tween.FieldOfView(cam, wide ? _viewBefore + BoostViewWidening : _viewBefore, BoostViewSeconds);
    }

    /// <summary>
    /// Needs both sources, or it stays silent. The loop follows the current state, while the start
    /// and end clips play only on the step where boosting changes.
    /// </summary>
    private void BoostSounds()
    {
        if (boostLoopSnd is null || boostSnd is null) return;
        if (boosting)
        {
            if (!boostLoopSnd.IsPlaying) boostLoopSnd.Play();
        }
        else if (boostLoopSnd.IsPlaying) boostLoopSnd.Stop();

        if (boosting && !boostPrev)
        {
            boostSnd.Clip = boostStart;
            boostSnd.Play();
        }
        else if (boostPrev && !boosting)
        {
            boostSnd.Clip = boostEnd;
            boostSnd.Play();
        }
    }

    protected override void MotorFrameStep()
    {
        if (!ignition) targetPitch = 0f;
        // A destroyed source still leaves a non-null reference here; ResToRvp2 destroys the one on
        // the engine object.
        if (snd is { IsDestroyed: true }) snd = null;
        if (snd is not null)
        {
            if (ignition && health > 0f)
            {
                snd.Enabled = true;
                float dt = Time.DeltaTime;
                // Zero at full health, growing in both speed and size with damage: at health 0.5
                // and a wiggle of 1 it swings by 0.05.
                float wobble = damagePitchWiggle * MathF.Sin((float)Time.TimeSinceStart * 200f * (1f - health)) * (1f - health) * 0.1f;
                snd.Pitch = MathEx.Lerp(snd.Pitch, MathEx.Lerp(minPitch, maxPitch, targetPitch), dt * 20f) + wobble;
                // Settles at 0.3 for a target pitch of 0 and at 1 for a target of 1, closing a
                // third of the gap in a frame of 1/60 s.
                snd.Volume = MathEx.Lerp(snd.Volume, targetPitch * 0.7f + 0.3f, dt * 20f);
            }
            else snd.Enabled = false;
        }
        foreach (var ps in boostParticles)
        {
            if (boosting) { if (!ps.IsPlaying) ps.Play(); }
            else if (ps.IsPlaying) ps.Stop();
        }
        // No smoke from health 0.7 up; just below that it starts at about 0.3 of the full rate,
        // and it reaches the full rate at health 0.
        if (smoke is not null) smoke.EmissionRate = health < 0.7f ? (1f - health) * initialSmokeEmission : 0f;
    }
}
