using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// An automatic sequential gearbox. Each gear covers a share of the motor's top speed; it shifts up
/// near the rev limit and down when the revs sag, and a shift takes <see cref="ShiftDelay"/> seconds,
/// during which the drive is mostly cut.
/// </summary>
public sealed class Gearbox : Component
{
    public float[] GearTopShares { get; set; } = [0.22f, 0.38f, 0.55f, 0.75f, 1f];

    public float ShiftDelay { get; set; } = 0.2f;

    /// <summary>Revs (share of the maximum) at which it shifts up, and below which it shifts down.</summary>
    public float UpShiftAt { get; set; } = 0.92f;
    public float DownShiftAt { get; set; } = 0.45f;

    /// <summary>Share of the drive that gets through while shifting.</summary>
    public float DriveDuringShift { get; set; } = 0.35f;

    public int CurrentGear { get; private set; }

    /// <summary>Seconds left of the shift under way; 0 when not shifting.</summary>
    public float CurrentShiftTime { get; private set; }

    public bool Shifting => CurrentShiftTime > 0f;

    /// <summary>Raised when a shift starts, with the new gear.</summary>
    public event Action<int>? Shifted;

    public float GearTopSpeed(float topSpeed) => topSpeed * GearTopShares[Math.Clamp(CurrentGear, 0, GearTopShares.Length - 1)];

    /// <summary>Counts the shift down and picks the gear for <paramref name="revShare"/> (engine speed as a share of the maximum).</summary>
    internal void Step(float dt, float revShare, bool grounded)
    {
        if (CurrentShiftTime > 0f)
        {
            CurrentShiftTime = MathF.Max(0f, CurrentShiftTime - dt);
            return;
        }
        if (!grounded) return;
        if (revShare > UpShiftAt && CurrentGear < GearTopShares.Length - 1) Shift(CurrentGear + 1);
        else if (revShare < DownShiftAt && CurrentGear > 0) Shift(CurrentGear - 1);
    }

    internal void Reset()
    {
        CurrentGear = 0;
        CurrentShiftTime = 0f;
    }

    private void Shift(int gear)
    {
        CurrentGear = gear;
        CurrentShiftTime = ShiftDelay;
        Shifted?.Invoke(gear);
    }
}
