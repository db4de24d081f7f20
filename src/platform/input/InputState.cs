using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Input;

/// <summary>
/// What the player is doing this frame: keys, the pointer and touches, gamepads, and the named buttons
/// and axes of <see cref="Map"/>. A backend (the window) and scripts or tests feed it through the same
/// calls; the engine calls <see cref="BeginFrame"/> at the start of every frame, so "went down this
/// frame" holds for exactly one frame. Pointers and touches come from the engine's
/// <see cref="PointerState"/>, which the interface shares, so a scripted tap on a button is also a tap here.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;

    /// <summary>The id that <see cref="PressPointer"/> uses for its scripted pointer.</summary>
    public const int ScriptedPointerId = PointerState.InjectedIds + 500;

    private readonly ButtonSet<Key> _keys = new();
    private readonly Gamepad[] _pads = new Gamepad[MaxGamepads];
    private readonly Engine? _engine;
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private readonly HashSet<int> _touchIds = new();
    private readonly List<int> _idScratch = new();
    private readonly Dictionary<string, NamedState> _named = new(StringComparer.Ordinal);
    private InputMap _map = InputMap.CreateDefault();

    private struct NamedState
    {
        public bool Held, Down, Up;
        public float Value;
    }

    public InputState() : this(null) { }

    internal InputState(Engine? engine)
    {
        _engine = engine;
        for (int i = 0; i < MaxGamepads; i++) _pads[i] = new Gamepad(i);
    }

    /// <summary>Reads the device once a frame (the window's keyboard and pads); null in headless runs.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The named buttons and axes; replace it to remap the controls.</summary>
    public InputMap Map
    {
        get => _map;
        set { _map = value ?? throw new ArgumentNullException(nameof(value)); _named.Clear(); _namedIdle = false; }
    }

    /// <summary>Raised in the frame in which a gamepad goes away, with its slot, so the game can pause.</summary>
    public event Action<int>? GamepadDisconnected;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeginFrame()
    {
        var backend = Backend;
        backend?.Sample(this);
        // The window's mouse and touches go to the shared pointer state, unless the interface's own
        // window source is already there. The pointer state is made by whoever needs it first (the
        // interface, a script); made here, it would sample ahead of them within the frame.
        if (backend is IPointerSource source && Shared() is { Source: null } shared) shared.Source = source;
        _keys.EndSample();
        for (int i = 0; i < MaxGamepads; i++)
        {
            var pad = _pads[i];
            pad.EndSample();
            if (pad.DisconnectedThisFrame) GamepadDisconnected?.Invoke(i);
        }
        SamplePointers();
        UpdateNamed();
        NoteDevice();
    }

    // ---- the device last used ----

    /// <summary>
    /// The keyboard, a pad or the pointer, whichever was used last: a key or pad button going down, a
    /// stick pushed past half way, a click, a touch or a moving mouse. A desktop game starts on the
    /// keyboard. Hints and the focus ring follow it.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>True in the frame in which <see cref="LastDevice"/> changed.</summary>
    public bool DeviceChanged { get; private set; }

    /// <summary>A mouse must move this far in one frame to count as the player reaching for it.</summary>
    private const float MouseMoveSlack = 2f;

    /// <summary>
    /// A window reports the mouse once it first sees it (the pointer resting where the window opened);
    /// that is not the player moving it, so motion counts only after this much of the run.
    /// </summary>
    private const double MouseSettleSeconds = 1.0;

    private Vector2? _lastMouse;

    private void NoteDevice()
    {
        var was = LastDevice;
        if (_keys.AnyWentDown) LastDevice = InputDevice.Keyboard;
        for (int i = 0; i < _pads.Length; i++)
            if (_pads[i].IsConnected && _pads[i].Nudged) LastDevice = InputDevice.Gamepad;
        if (PointerWentDown || MouseMoved()) LastDevice = InputDevice.Pointer;
        DeviceChanged = LastDevice != was;
    }

    private bool MouseMoved()
    {
        if (Shared() is not { } state) return false;
        var pointers = state.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Id != Pointer.MouseId) continue;
            var last = _lastMouse;
            _lastMouse = p.Position;
            bool settled = _engine is null || _engine.Time.RealTimeSinceStart >= MouseSettleSeconds;
            return settled && last is { } l && Vector2.DistanceSquared(l, p.Position) > MouseMoveSlack * MouseMoveSlack;
        }
        return false;
    }

    // ---- keys ----

    /// <summary>Presses a key from the next frame on (a script's or a test's press; the device's are separate).</summary>
    public void PressKey(Key key) => _keys.Press(key);

    /// <summary>Lets go of a scripted key. A press and a release before the same frame still make a one-frame tap.</summary>
    public void ReleaseKey(Key key) => _keys.Release(key);

    public bool GetKey(Key key) => _keys.Held(key);
    public bool GetKeyDown(Key key) => _keys.WentDown(key);
    public bool GetKeyUp(Key key) => _keys.WentUp(key);

    /// <summary>For backends: whether the device holds the key now.</summary>
    public void SetDeviceKey(Key key, bool down) => _keys.SetDevice(key, down);

    /// <summary>For backends: the key went down and up again since the last sample (a quick tap); it is down for one frame.</summary>
    public void TapDeviceKey(Key key) => _keys.TapDevice(key);

    // ---- pointer and touches ----

    /// <summary>A mouse button or a finger went down this frame.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>A mouse button or a finger is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>A mouse button or a finger went up this frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>Where the primary pointer is (the mouse, or else the first finger), in screen pixels; it stays where it was last seen.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Fingers on the screen this frame, including those that lifted this frame.</summary>
    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>A scripted primary pointer goes down at <paramref name="position"/> in the next frame.</summary>
    public void PressPointer(Vector2 position) => Pointers().Inject(ScriptedPointerId, position, true);

    /// <summary>Moves the scripted pointer (held or not) in the next frame.</summary>
    public void MovePointer(Vector2 position) => Pointers().Inject(ScriptedPointerId, position, true);

    public void ReleasePointer(Vector2 position) => Pointers().Inject(ScriptedPointerId, position, false);

    /// <summary>A scripted finger (0, 1, …) at <paramref name="position"/>, down or lifting, from the next frame.</summary>
    public void SetTouch(int finger, Vector2 position, bool down)
    {
        if (finger is < 0 or >= 400) throw new ArgumentOutOfRangeException(nameof(finger), finger, "fingers 0…399");
        Pointers().Inject(PointerState.InjectedIds + finger, position, down);
    }

    private PointerState? Shared() => _engine?.GetService<PointerState>();

    private PointerState Pointers()
        => _engine is not null ? PointerState.Of(_engine) : throw new InvalidOperationException("pointer input needs the engine's input state");

    private void SamplePointers()
    {
        PointerWentDown = PointerHeld = PointerWentUp = false;
        _touches.Clear();
        if (Shared() is not { } state) return;
        var pointers = state.Pointers;
        bool haveMouse = false;
        _touchIds.Clear();
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            PointerWentDown |= p.WentDown;
            PointerHeld |= p.Held;
            PointerWentUp |= p.WentUp;
            if (!p.IsTouch || p.Id == ScriptedPointerId)
            {
                haveMouse = true;
                PointerPosition = p.Position;
                continue;
            }
            var last = _lastTouchPositions.TryGetValue(p.Id, out var lp) ? lp : p.Position;
            var delta = p.WentDown ? Vector2.Zero : p.Position - last;
            var phase = p.WentDown ? TouchPhase.Began
                : p.WentUp ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(p.Id, p.Position, delta, phase));
            if (p.WentUp) _lastTouchPositions.Remove(p.Id);
            else { _lastTouchPositions[p.Id] = p.Position; _touchIds.Add(p.Id); }
        }
        if (!haveMouse && _touches.Count > 0) PointerPosition = _touches[0].Position;
        // Fingers that vanished without a release frame.
        _idScratch.Clear();
        foreach (var id in _lastTouchPositions.Keys) if (!_touchIds.Contains(id)) _idScratch.Add(id);
        foreach (var id in _idScratch) _lastTouchPositions.Remove(id);
    }

    // ---- gamepads ----

    /// <summary>The gamepad in slot <paramref name="index"/> (0…3), connected or not.</summary>
    public Gamepad GetGamepad(int index = 0) => _pads[index];

    /// <summary>The sticks' dead zone on every pad (0…0.9).</summary>
    public float PadDeadZone
    {
        get => _pads[0].DeadZone;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : Gamepad.DefaultDeadZone;
            foreach (var p in _pads) p.DeadZone = v;
        }
    }

    /// <summary>A key that went down this frame, the first in the key list's order, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        foreach (var k in AllKeys) if (k != Key.None && _keys.WentDown(k)) return k;
        return Key.None;
    }

    /// <summary>A pad button that went down this frame on any pad, or null.</summary>
    public GamepadButton? FirstPadButtonDown()
    {
        foreach (var pad in _pads)
            foreach (var b in AllPadButtons)
                if (pad.GetButtonDown(b)) return b;
        return null;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    public bool AnyGamepadConnected
    {
        get
        {
            foreach (var p in _pads) if (p.IsConnected) return true;
            return false;
        }
    }

    // ---- named buttons and axes ----

    /// <summary>Whether the named button is held; an unknown name is a mistake and throws.</summary>
    public bool GetButton(string name) => Named(name).Held;

    public bool GetButtonDown(string name) => Named(name).Down;

    public bool GetButtonUp(string name) => Named(name).Up;

    /// <summary>The named axis, −1…1 (keys give ±1 at once; sticks are analog).</summary>
    public float GetAxis(string name) => Named(name).Value;

    private NamedState Named(string name)
    {
        if (_named.TryGetValue(name, out var s)) return s;
        if (!_map.TryGet(name, out _)) throw new ArgumentException($"no input button or axis named \"{name}\"", nameof(name));
        return default;
    }

    private void UpdateNamed()
    {
        // No key held and no pad in: every named input reads 0, as it did last frame if it was idle then.
        bool idle = _keys.Idle;
        for (int i = 0; i < _pads.Length && idle; i++) idle = !_pads[i].IsConnected;
        if (idle && _namedIdle) return;
        bool still = true;
        foreach (var (name, b) in _map.Table)
        {
            _named.TryGetValue(name, out var s);
            bool held = AnyKey(b.Keys) || AnyKey(b.NegativeKeys) || AnyPadButton(b.PadButtons) || AnyPadButton(b.NegativePadButtons)
                || AnyPadAxisPressed(b.PadAxes) || AnyPadAxisPressed(b.NegativePadAxes);
            float v = 0f;
            if (AnyKey(b.Keys) || AnyPadButton(b.PadButtons)) v += 1f;
            if (AnyKey(b.NegativeKeys) || AnyPadButton(b.NegativePadButtons)) v -= 1f;
            v += PadAxisSum(b.PadAxes) - PadAxisSum(b.NegativePadAxes);
            s.Down = held && !s.Held;
            s.Up = !held && s.Held;
            s.Held = held;
            s.Value = Math.Clamp(v, -1f, 1f);
            _named[name] = s;
            still &= !s.Held && !s.Down && !s.Up && s.Value == 0f;
        }
        _namedIdle = idle && still;
    }

    // Every named input read 0 with nothing held, no edge, last frame: an idle frame leaves them so.
    private bool _namedIdle;

    private bool AnyKey(Key[] keys)
    {
        foreach (var k in keys) if (_keys.Held(k)) return true;
        return false;
    }

    private bool AnyPadButton(GamepadButton[] buttons)
    {
        if (buttons.Length == 0) return false;
        foreach (var pad in _pads)
            foreach (var b in buttons)
                if (pad.GetButton(b)) return true;
        return false;
    }

    private bool AnyPadAxisPressed(GamepadAxis[] axes)
    {
        if (axes.Length == 0) return false;
        foreach (var pad in _pads)
            foreach (var a in axes)
                if (MathF.Abs(pad.GetAxis(a)) >= 0.5f) return true;
        return false;
    }

    private float PadAxisSum(GamepadAxis[] axes)
    {
        float sum = 0f;
        if (axes.Length == 0) return sum;
        foreach (var pad in _pads)
            foreach (var a in axes)
                sum += pad.GetAxis(a);
        return sum;
    }
}
