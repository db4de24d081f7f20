namespace Skyrail.Platform.Input;

/// <summary>Gamepad buttons by position (Xbox names: A at the bottom, Y at the top).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
