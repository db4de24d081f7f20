namespace Skyrail.Platform.Input;

/// <summary>How keys and pad buttons are written for the player, and read back from the preferences by their exact names.</summary>
public static class InputNames
{
    private static readonly HashSet<string> KeyNames = new(Enum.GetNames<Key>(), StringComparer.Ordinal);
    private static readonly HashSet<string> PadNames = new(Enum.GetNames<GamepadButton>(), StringComparer.Ordinal);

    /// <summary>A key by its stored name, exactly as written ("W", "Space", "None"); numbers and other spellings are no key.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        return KeyNames.Contains(text) && Enum.TryParse(text, ignoreCase: false, out key);
    }

    /// <summary>A pad button by its stored name; "None" is a slot left empty.</summary>
    public static bool TryParsePad(string text, out GamepadButton? button)
    {
        button = null;
        if (text == "None") return true;
        if (!PadNames.Contains(text) || !Enum.TryParse(text, ignoreCase: false, out GamepadButton b)) return false;
        button = b;
        return true;
    }

    public static string Label(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    public static string Label(GamepadButton? button) => button switch
    {
        null => "—",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.Value.ToString(),
    };
}
