/*
 * Gives game code key names of its own, which the window backend maps from raylib's codes.
 */
namespace Skyrail.Platform.Input;

/// <summary>Keyboard keys the game and the scripts know.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Backspace, Tab,
    Up, Down, Left, Right,
    /// <summary>
    /// Keep letters, digits and F-keys each consecutive: BuildKeys computes them by offset, so
    /// Key.A + 2 must be C.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftAlt, RightAlt,
}
