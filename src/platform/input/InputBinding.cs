namespace Skyrail.Platform.Input;

/// <summary>
/// What feeds one named input. As a button it is held while any of its keys, pad buttons or pad axes
/// (pressed past half way) is held. As an axis it reads +1 for a positive key or pad button, −1 for a
/// negative one, plus its positive pad axes minus its negative ones, clamped to −1…1.
/// </summary>
public sealed class InputBinding
{
    public Key[] Keys { get; init; } = [];
    public Key[] NegativeKeys { get; init; } = [];
    public GamepadButton[] PadButtons { get; init; } = [];
    public GamepadButton[] NegativePadButtons { get; init; } = [];
    public GamepadAxis[] PadAxes { get; init; } = [];
    public GamepadAxis[] NegativePadAxes { get; init; } = [];
}
