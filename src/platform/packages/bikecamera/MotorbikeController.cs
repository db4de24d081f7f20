using System.Runtime.CompilerServices;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Platform.Packages.Bikes;

/// <summary>
/// The rider's side of a motorbike: it gathers the keyboard, the on-screen controls and the camera's
/// forward throttle into the <see cref="VehicleRoot"/>'s inputs every frame, and plays the bike's six
/// sounds — three engine layers cross-faded by the revs, the nitro loop while boosting, a crash thud
/// and the gear click. A disabled source stays silent.
/// </summary>
public sealed class MotorbikeController : Component
{
    private VehicleRoot? _vehicle;
    private MotorBase? _motor;
    private DriveOutput? _drive;
    private GasMotor? _gas;
    private TouchInput? _touch;
    private bool _wasCrashing;

    public AudioSource? IdleEngine { get; set; }
    public AudioSource? LowEngine { get; set; }
    public AudioSource? HighEngine { get; set; }
    public AudioSource? Nitro { get; set; }
    public AudioSource? LowCrash { get; set; }
    public AudioSource? GearSwitch { get; set; }

    /// <summary>The rpm each engine layer was recorded at.</summary>
    public float IdleRpm { get; set; } = 1100f;
    public float LowRpm { get; set; } = 3600f;
    public float HighRpm { get; set; } = 7600f;

    public float EngineVolume { get; set; } = 0.5f;

    /// <summary>False while the game drives the bike itself; the inputs are then left as set.</summary>
    public bool AcceptInput { get; set; } = true;

    /// <summary>The camera following this bike; set by the camera.</summary>
    public BikeCamera? Camera { get; set; }

    protected override void OnStart()
    {
        _vehicle = GetComponent<VehicleRoot>();
        _motor = GetComponentInChildren<MotorBase>(includeInactive: true);
        _drive = GetComponentInChildren<DriveOutput>(includeInactive: true);
        _gas = GetComponentInChildren<GasMotor>(includeInactive: true);
        _touch = Scene.FindFirst<TouchInput>();
        if (_gas?.Transmission is { } box) box.Shifted += _ => Play(GearSwitch);
        foreach (var s in EngineLayers()) StartLoop(s);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        var vp = _vehicle;
        if (vp is null) return;
        if (AcceptInput) ReadInput(vp);
        EngineLayersFollowRevs();
        if (Nitro is { IsActiveAndEnabled: true } nitro)
        {
            bool boosting = _motor is { Boosting: true };
            if (boosting && !nitro.IsPlaying) { nitro.Loop = true; nitro.Play(); }
            else if (!boosting && nitro.IsPlaying) nitro.Stop();
        }
        if (vp.Crashing && !_wasCrashing) Play(LowCrash);
        _wasCrashing = vp.Crashing;
    }

    private void ReadInput(VehicleRoot vp)
    {
        if (_touch is { IsDestroyed: true }) _touch = null;
        var input = Input;
        float throttle = MathF.Max(DriverKeys.Throttle(input), _touch?.Accelerate ?? 0f);
        throttle = MathF.Max(throttle, Camera?.ForwardThrottle ?? 0f);
        vp.Throttle = throttle;
        vp.Brake = MathF.Max(DriverKeys.Brake(input), _touch?.BrakeValue ?? 0f);
        vp.Handbrake = _touch?.HandbrakeValue ?? 0f;
        vp.Steer = Math.Clamp(DriverKeys.Steer(input) + (_touch?.SteerValue ?? 0f), -1f, 1f);
        bool key = DriverKeys.Boost(input) && (_touch?.KeyBoostAllowed?.Invoke() ?? true);
        vp.BoostHeld = key || _touch is { BoostHeld: true };
    }

    private void EngineLayersFollowRevs()
    {
        float rpm = _drive?.FeedbackRpm ?? IdleRpm;
        bool running = _motor is null || (_motor.Ignition && _motor.Health > 0f);
        float idle = running ? Math.Clamp(1f - (rpm - IdleRpm) / (LowRpm - IdleRpm), 0f, 1f) : 0f;
        float high = running ? Math.Clamp((rpm - LowRpm) / (HighRpm - LowRpm), 0f, 1f) : 0f;
        float low = running ? 1f - MathF.Max(idle, high) : 0f;
        Layer(IdleEngine, idle, rpm / IdleRpm);
        Layer(LowEngine, low, rpm / LowRpm);
        Layer(HighEngine, high, rpm / HighRpm);
    }

    private void Layer(AudioSource? s, float volume, float pitch)
    {
        if (s is not { IsActiveAndEnabled: true }) return;
        if (!s.IsPlaying) StartLoop(s);
        s.Volume = volume * EngineVolume;
        s.Pitch = Math.Clamp(pitch, 0.5f, 2f);
    }

    private IEnumerable<AudioSource> EngineLayers()
    {
        if (IdleEngine is not null) yield return IdleEngine;
        if (LowEngine is not null) yield return LowEngine;
        if (HighEngine is not null) yield return HighEngine;
    }

    private static void StartLoop(AudioSource s)
    {
        if (!s.IsActiveAndEnabled || s.Clip is null) return;
        s.Loop = true;
        s.Play();
    }

    private static void Play(AudioSource? s)
    {
        if (s is { IsActiveAndEnabled: true, Clip: not null }) s.Play();
    }
}
