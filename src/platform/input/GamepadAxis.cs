namespace Skyrail.Platform.Input;

/// <summary>Gamepad sticks (−1…1, right and up positive) and triggers (0 released … 1 fully pressed).</summary>
public enum GamepadAxis
{
    LeftX, LeftY,
    RightX, RightY,
    LeftTrigger, RightTrigger,
}
