namespace Skyrail.Platform.Core;

/// <summary>
/// The engine's clocks. Real time follows the wall clock (headless: exactly 1/60 s a frame);
/// scaled time is real time stretched by <see cref="Scale"/>. Physics spends scaled time in steps of
/// <see cref="FixedStep"/>. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame never advances the clocks by more than this, so a stall cannot snowball into many steps.</summary>
    public const double MaxFrameDelta = 1.0 / 3.0;

    /// <summary>The time scale that the game uses for "paused": small enough to stall every scaled wait, never zero.</summary>
    public const float PauseScale = 0.00001f;

    private float _scale = 1f;
    private float _fixedStep = 0.02f;

    /// <summary>Global time scale, shared by everything; the last writer wins. Negative values are taken as 0.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Length of one physics step in scaled seconds; a change takes effect at the next step.</summary>
    public float FixedStep
    {
        get => _fixedStep;
        set => _fixedStep = float.IsFinite(value) && value >= 0.0001f ? value : 0.0001f;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step while a physics step runs.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedStep : (float)FrameDelta;

    /// <summary>Real seconds of this frame (capped at a third of a second).</summary>
    public float RealDeltaTime => (float)RealFrameDelta;

    /// <summary>Real seconds of this frame to the last digit, as the engine took them: fed back to <see cref="Engine.RunFrame"/>, they run the frame again.</summary>
    public double RealDeltaSeconds => RealFrameDelta;

    /// <summary>Scaled seconds since the engine started, as of the start of this frame.</summary>
    public double TimeSinceStart { get; internal set; }

    /// <summary>Real seconds since the engine started, as of the start of this frame.</summary>
    public double RealTimeSinceStart { get; internal set; }

    /// <summary>Scaled time of the physics step now running (or the last one).</summary>
    public double StepTime { get; internal set; }

    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the scaled clock has run past the last physics step, as a fraction of a step (0…1); drawing uses it to interpolate bodies.</summary>
    public float StepInterpolation { get; internal set; }

    internal double FrameDelta { get; set; }
    internal double RealFrameDelta { get; set; }
    internal double StepAccumulator { get; set; }
}
