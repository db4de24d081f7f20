namespace Skyrail.Platform.Input;

/// <summary>
/// One gamepad slot: connected or not, its buttons (held, went down, went up this frame) and its sticks
/// and triggers. A backend reports the real pad; scripts and tests connect and press a pad of their own
/// in the same slot (both count).
/// </summary>
public sealed class Gamepad
{
    /// <summary>Sticks closer to the centre than this read as 0, so a worn stick does not drift.</summary>
    public const float DefaultDeadZone = 0.2f;

    /// <summary>This pad's dead zone; the player sets it for every pad at once (<see cref="InputState.PadDeadZone"/>).</summary>
    public float DeadZone { get; internal set; } = DefaultDeadZone;

    private readonly ButtonSet<GamepadButton> _buttons = new();
    private readonly float[] _deviceAxes = new float[6];
    private readonly float[] _scriptAxes = new float[6];
    private bool _deviceConnected;
    private bool _scriptConnected;

    internal Gamepad(int index) => Index = index;

    public int Index { get; }
    public bool IsConnected { get; private set; }

    /// <summary>True in the one frame in which the pad went away (the game pauses then).</summary>
    public bool DisconnectedThisFrame { get; private set; }

    public bool ConnectedThisFrame { get; private set; }

    public bool GetButton(GamepadButton b) => IsConnected && _buttons.Held(b);
    public bool GetButtonDown(GamepadButton b) => IsConnected && _buttons.WentDown(b);
    public bool GetButtonUp(GamepadButton b) => _buttons.WentUp(b);

    /// <summary>A stick (dead zone applied) or a trigger; 0 when the pad is not connected.</summary>
    public float GetAxis(GamepadAxis axis)
    {
        if (!IsConnected) return 0f;
        int i = (int)axis;
        float v = _scriptAxes[i] != 0f ? _scriptAxes[i] : _deviceAxes[i];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return Math.Clamp(v, 0f, 1f);
        return MathF.Abs(v) < DeadZone ? 0f : Math.Clamp(v, -1f, 1f);
    }

    // ---- scripts and tests ----

    public void Connect() => _scriptConnected = true;

    /// <summary>Unplugs the scripted pad; it counts as disconnected in the next frame.</summary>
    public void Disconnect()
    {
        _scriptConnected = false;
        _buttons.ReleaseAllScripted();
        Array.Clear(_scriptAxes);
    }

    public void Press(GamepadButton b) => _buttons.Press(b);
    public void Release(GamepadButton b) => _buttons.Release(b);
    public void SetAxis(GamepadAxis axis, float value) => _scriptAxes[(int)axis] = value;

    // ---- backends ----

    /// <summary>What the real pad in this slot reports this frame.</summary>
    public void SetDevice(bool connected)
    {
        _deviceConnected = connected;
        if (!connected)
        {
            _buttons.ClearDevice();
            Array.Clear(_deviceAxes);
        }
    }

    public void SetDeviceButton(GamepadButton b, bool down) => _buttons.SetDevice(b, down);

    /// <summary>For backends: the button went down and up again since the last sample; it is down for one frame.</summary>
    public void TapDeviceButton(GamepadButton b) => _buttons.TapDevice(b);

    public void SetDeviceAxis(GamepadAxis axis, float value) => _deviceAxes[(int)axis] = value;

    /// <summary>A button went down this frame, or a stick is pushed past half way: the player is on the pad.</summary>
    public bool Nudged
    {
        get
        {
            if (!IsConnected) return false;
            if (_buttons.AnyWentDown) return true;
            for (int i = 0; i < 4; i++)
                if (MathF.Abs(GetAxis((GamepadAxis)i)) >= 0.5f) return true;
            return false;
        }
    }

    internal void EndSample()
    {
        bool now = _deviceConnected || _scriptConnected;
        DisconnectedThisFrame = IsConnected && !now;
        ConnectedThisFrame = !IsConnected && now;
        IsConnected = now;
        _buttons.EndSample();
    }
}
