using Raylib_cs;

namespace Skyrail.App;

/// <summary>
/// The window's own keys, read from Raylib's queue of key presses rather than its per-frame key state:
/// a quick tap, pressed and let go between two frames, never shows in the state. The queue can be read
/// once only, and the game's input needs it too, so the input backend reads it and hands both the same list.
/// </summary>
public static class KeyTaps
{
    /// <summary>Whether F11 or Alt+Enter (full screen) and F12 (screenshot) were pressed since the last frame.</summary>
    public static (bool fullScreen, bool screenshot) Read(IReadOnlyList<KeyboardKey> pressed)
    {
        bool fullScreen = false, screenshot = false;
        // By index: a foreach over the list as an interface would box its enumerator every frame.
        for (int i = 0; i < pressed.Count; i++)
        {
            var key = pressed[i];
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            // Two presses in one frame cancel out, as they would a frame apart.
            if (key == KeyboardKey.F11 || alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) fullScreen = !fullScreen;
            if (key == KeyboardKey.F12) screenshot = true;
        }
        return (fullScreen, screenshot);
    }
}
