using System.Numerics;
using Raylib_cs;
using PadAxis = Skyrail.Platform.Input.GamepadAxis;
using PadButton = Skyrail.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Skyrail.Platform.Input.Backend;

/// <summary>
/// The window's keyboard and gamepads, read once a frame, and its mouse and touches for the shared
/// <see cref="PointerState"/> (used when no other window source is installed). Windowed runs only.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, IPointerSource
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();
    private static readonly Dictionary<int, Key> KeyOf = Keys.ToDictionary(k => (int)k.raylib, k => k.key);

    // Raylib's queue of key presses, emptied once a frame: the window's own keys read it too.
    private readonly List<KeyboardKey> _keyPresses = new();

    // Whether the mouse button was reported down at the last sample, and where a quick click was.
    private bool _mouseReported;
    private Vector2? _quickClickAt;

    /// <summary>Made once the window is open: it listens for the window's quick clicks from then on.</summary>
    public RaylibInputBackend() => QuickClickProblem = MouseButtonListener.Install();

    /// <summary>Why presses shorter than a frame cannot be heard in this run, or null when they can.</summary>
    public string? QuickClickProblem { get; }

    /// <summary>
    /// Raylib names buttons by position, so the bottom one of the right-hand cluster is A. Its
    /// LeftTrigger1 and RightTrigger1 are the shoulders; the analogue triggers are read as axes in
    /// Sample.
    /// </summary>
    private static readonly (PadButton ours, RlButton raylib)[] Buttons =
    [
        (PadButton.A, RlButton.RightFaceDown), (PadButton.B, RlButton.RightFaceRight),
        (PadButton.X, RlButton.RightFaceLeft), (PadButton.Y, RlButton.RightFaceUp),
        (PadButton.LeftShoulder, RlButton.LeftTrigger1), (PadButton.RightShoulder, RlButton.RightTrigger1),
        (PadButton.Back, RlButton.MiddleLeft), (PadButton.Start, RlButton.MiddleRight),
        (PadButton.LeftStick, RlButton.LeftThumb), (PadButton.RightStick, RlButton.RightThumb),
        (PadButton.DPadUp, RlButton.LeftFaceUp), (PadButton.DPadDown, RlButton.LeftFaceDown),
        (PadButton.DPadLeft, RlButton.LeftFaceLeft), (PadButton.DPadRight, RlButton.LeftFaceRight),
    ];

    public void Sample(InputState state)
    {
        foreach (var (key, raylib) in Keys) state.SetDeviceKey(key, Raylib.IsKeyDown(raylib));
        // Key states are read once a frame, so a key pressed and let go in between never shows as down;
        // raylib queues the presses, and one that is up again by now is a tap.
        // By index: a foreach over the list as an interface would box its enumerator every frame.
        var presses = TakeKeyPresses();
        for (int i = 0; i < presses.Count; i++)
            if (KeyOf.TryGetValue((int)presses[i], out var tapped) && !Raylib.IsKeyDown(presses[i])) state.TapDeviceKey(tapped);
        _keyPresses.Clear();
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = state.GetGamepad(i);
            bool connected = Raylib.IsGamepadAvailable(i);
            pad.SetDevice(connected);
            if (!connected) continue;
            foreach (var (ours, raylib) in Buttons) pad.SetDeviceButton(ours, Raylib.IsGamepadButtonDown(i, raylib));
            pad.SetDeviceAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(i, RlAxis.LeftX));
            // Raylib's sticks read down as positive; ours read up as positive.
            pad.SetDeviceAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(i, RlAxis.LeftY));
            pad.SetDeviceAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(i, RlAxis.RightX));
            pad.SetDeviceAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(i, RlAxis.RightY));
            pad.SetDeviceAxis(PadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(i, RlAxis.LeftTrigger)));
            pad.SetDeviceAxis(PadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(i, RlAxis.RightTrigger)));
        }
    }

    /// <summary>
    /// The keys pressed since the last sample, in order, quick taps included. Raylib's queue can be read
    /// only once, so everything that needs it (the window's full-screen and picture keys) asks here; the
    /// list lasts until this frame's sample.
    /// </summary>
    public IReadOnlyList<KeyboardKey> TakeKeyPresses()
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) _keyPresses.Add(k);
        return _keyPresses;
    }

    /// <summary>Raylib's triggers run from −1 (released) to 1; before a trigger has first moved some pads read exactly 0, which is not half pressed.</summary>
    private static float Trigger(float raw) => raw == 0f ? 0f : Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    public void Sample(List<(int id, Vector2 position, bool down, bool touch)> into)
    {
        // A press and a release inside one frame (a touchpad tap, a synthetic click) leave the button up
        // at both samples. Heard by the listener, it is reported down for this frame at the place of the
        // press, and up at the next sample: a click there.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var at = Raylib.GetMousePosition();
        if (_quickClickAt is { } clickedAt && !down) at = clickedAt;
        _quickClickAt = null;
        if (MouseButtonListener.TakePresses(out var pressedAt) > 0 && !down && !_mouseReported)
        {
            down = true;
            at = pressedAt;
            _quickClickAt = pressedAt;
        }
        _mouseReported = down;
        into.Add((Pointer.MouseId, at, down, false));
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            into.Add((1 + Math.Abs(Raylib.GetTouchPointId(i)) % (PointerState.InjectedIds - 1), Raylib.GetTouchPosition(i), true, true));
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
