namespace Skyrail.Platform.Input;

/// <summary>
/// The game's named buttons and axes on the keyboard: "Horizontal" (Left/A −1, Right/D +1),
/// "Vertical" (Down/S −1, Up/W +1), "Boost" (Space), "Reset Rotation" (R), "Camera" (C).
/// An unknown name is never pressed.
/// </summary>
public static class NamedInput
{
    public static float GetAxis(this InputState input, string name) => name switch
    {
        "Horizontal" => Pair(input, Key.Right, Key.D) - Pair(input, Key.Left, Key.A),
        "Vertical" => Pair(input, Key.Up, Key.W) - Pair(input, Key.Down, Key.S),
        _ => 0f,
    };

    public static bool GetButton(this InputState input, string name) => KeyOf(name) is var k && k != Key.None && input.GetKey(k);

    public static bool GetButtonDown(this InputState input, string name) => KeyOf(name) is var k && k != Key.None && input.GetKeyDown(k);

    private static Key KeyOf(string name) => name switch
    {
        "Boost" => Key.Space,
        "Reset Rotation" => Key.R,
        "Camera" => Key.C,
        _ => Key.None,
    };

    private static float Pair(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
