namespace Skyrail.Platform.Input;

/// <summary>
/// One thing the rider does that the player may bind: two keys and a pad button, as they come out of
/// the box. A fixed slot is shown but not rebound (Escape and Start always pause, so no binding can take
/// the way back out of a ride).
/// </summary>
public sealed record ControlAction(string Id, string Label, Key Key1, Key Key2, GamepadButton? Pad, bool Key1Fixed = false, bool PadFixed = false);
