namespace Skyrail.Platform.Input;

/// <summary>
/// The named buttons and axes that the game reads (<see cref="InputState.GetButton"/>,
/// <see cref="InputState.GetAxis"/>), by exact, case-sensitive name. <see cref="CreateDefault"/> maps the
/// desktop controls: Up/W throttle, Down/S brake and reverse, Left/A and Right/D lean and steer,
/// Space boost, R "Reset Rotation", C camera, Escape back; a pad maps the same (left stick and d-pad
/// steer and lean, right trigger or A throttle, left trigger or B brake, X boost, Y reset, right shoulder
/// camera, Start back).
/// </summary>
public sealed class InputMap
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string Boost = "Boost";
    public const string ResetRotation = "Reset Rotation";
    public const string Camera = "Camera";
    public const string Back = "Back";

    private readonly Dictionary<string, InputBinding> _bindings = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, InputBinding> Bindings => _bindings;

    // The concrete table, so the per-frame walk gets the struct enumerator instead of a boxed one.
    internal Dictionary<string, InputBinding> Table => _bindings;

    public void Set(string name, InputBinding binding) => _bindings[name] = binding;

    public bool TryGet(string name, out InputBinding binding) => _bindings.TryGetValue(name, out binding!);

    public static InputMap CreateDefault()
    {
        var m = new InputMap();
        m.Set(Horizontal, new InputBinding
        {
            Keys = [Key.Right, Key.D], NegativeKeys = [Key.Left, Key.A],
            PadButtons = [GamepadButton.DPadRight], NegativePadButtons = [GamepadButton.DPadLeft],
            PadAxes = [GamepadAxis.LeftX],
        });
        m.Set(Vertical, new InputBinding
        {
            Keys = [Key.Up, Key.W], NegativeKeys = [Key.Down, Key.S],
            PadButtons = [GamepadButton.A, GamepadButton.DPadUp], NegativePadButtons = [GamepadButton.B, GamepadButton.DPadDown],
            PadAxes = [GamepadAxis.LeftY, GamepadAxis.RightTrigger], NegativePadAxes = [GamepadAxis.LeftTrigger],
        });
        m.Set(Throttle, new InputBinding { Keys = [Key.Up, Key.W], PadButtons = [GamepadButton.A], PadAxes = [GamepadAxis.RightTrigger] });
        m.Set(Brake, new InputBinding { Keys = [Key.Down, Key.S], PadButtons = [GamepadButton.B], PadAxes = [GamepadAxis.LeftTrigger] });
        m.Set(Boost, new InputBinding { Keys = [Key.Space], PadButtons = [GamepadButton.X] });
        m.Set(ResetRotation, new InputBinding { Keys = [Key.R], PadButtons = [GamepadButton.Y] });
        m.Set(Camera, new InputBinding { Keys = [Key.C], PadButtons = [GamepadButton.RightShoulder] });
        m.Set(Back, new InputBinding { Keys = [Key.Escape], PadButtons = [GamepadButton.Start] });
        return m;
    }
}
