using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The on-screen driving controls' values: each control sets its value when pressed and back when let
/// go, and the value holds in between. The bike's controller adds them to the keyboard's.
/// </summary>
public sealed class TouchInput : Component
{
    public float Accelerate { get; private set; }
    public float BrakeValue { get; private set; }
    public float HandbrakeValue { get; private set; }
    public float SteerValue { get; private set; }

    /// <summary>The boost control is held down.</summary>
    public bool BoostHeld { get; set; }

    /// <summary>
    /// Whether the keyboard's (and pad's) boost reaches the bike now; unset, it always does. A scene whose
    /// boost control can be locked or hidden lets the key do only what a press of that control could.
    /// </summary>
    public Func<bool>? KeyBoostAllowed { get; set; }

    public void SetAccelerate(float value) => Accelerate = Clamp(value, 0f);
    public void SetBrake(float value) => BrakeValue = Clamp(value, 0f);
    public void SetHandbrake(float value) => HandbrakeValue = Clamp(value, 0f);
    public void SetSteer(float value) => SteerValue = Clamp(value, -1f);

    private static float Clamp(float v, float lo) => float.IsFinite(v) ? Math.Clamp(v, lo, 1f) : 0f;
}
