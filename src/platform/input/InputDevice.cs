namespace Skyrail.Platform.Input;

/// <summary>What the player last reached for: the keys, a pad, or the mouse and touch screen.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
