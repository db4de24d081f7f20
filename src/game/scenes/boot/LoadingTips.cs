using Skyrail.Platform.Input;

namespace Skyrail.Game.Scenes.Boot;

/// <summary>
/// What the loading screen teaches, one tip a second, worded for the keyboard; <see cref="For"/> gives
/// the same tip for the device the player uses, with the key or pad button that it names.
/// </summary>
public static class LoadingTips
{
    public static readonly string[] All =
    [
        "Every course you finish pays 2000 coins: spend them on faster bikes in the showroom.",
        "Grab the blue nitrous pickups, then press Space for a burst of speed. Charges carry over to the next course.",
        "Tipped over? Press R to put the bike back on its wheels, or C to change the camera.",
        "Fell off the rail? Ride on from the last checkpoint after a short video.",
    ];

    private static readonly string[] Pad =
    [
        All[0],
        "Grab the blue nitrous pickups, then press X for a burst of speed. Charges carry over to the next course.",
        "Tipped over? Press Y to put the bike back on its wheels, or RB to change the camera.",
        All[3],
    ];

    private static readonly string[] Touch =
    [
        All[0],
        "Grab the blue nitrous pickups, then tap the flame button for a burst of speed. Charges carry over to the next course.",
        "Tipped over? The reset button puts the bike back on its wheels; the camera button changes the view.",
        All[3],
    ];

    private static readonly (string? key, GamepadButton? pad)[] Keys = [(null, null), ("Space", GamepadButton.X), ("R", GamepadButton.Y), (null, null)];

    /// <summary>The index of a tip in any wording, or −1.</summary>
    public static int IndexOf(string text)
    {
        for (int i = 0; i < All.Length; i++)
            if (text == All[i] || text == Pad[i] || text == Touch[i]) return i;
        return -1;
    }

    public static string For(int index, InputDevice device) => device switch
    {
        InputDevice.Gamepad => Pad[index],
        InputDevice.Pointer => Touch[index],
        _ => All[index],
    };

    /// <summary>The key and pad button that tip <paramref name="index"/> is about, if any.</summary>
    public static (string? key, GamepadButton? pad) KeyOf(int index) => Keys[index];
}
