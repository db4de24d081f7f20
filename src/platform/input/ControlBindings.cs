using System.Globalization;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Input;

/// <summary>
/// The player's keys and pad buttons for each riding action, and the pad's dead zone, kept in the
/// preferences and turned into the engine's <see cref="InputMap"/>. A key or button given to an action
/// leaves the slot that had it, which takes the slot's old one instead (a swap), so no key ever does two
/// things. Stored names are read back strictly: one that is no key is that slot's default, with one log
/// line; so is a key that an earlier slot already holds. The sticks and triggers keep their analog roles
/// (left stick steers, triggers throttle and brake) whatever the buttons do.
/// </summary>
public sealed class ControlBindings
{
    public const string DeadZoneKey = "Controls_DeadZone";
    public const float MinDeadZone = 0.05f, MaxDeadZone = 0.5f;

    public static readonly IReadOnlyList<ControlAction> Actions =
    [
        new("Throttle", "Throttle", Key.Up, Key.W, GamepadButton.A),
        new("Brake", "Brake and reverse", Key.Down, Key.S, GamepadButton.B),
        new("LeanLeft", "Lean left", Key.Left, Key.A, GamepadButton.DPadLeft),
        new("LeanRight", "Lean right", Key.Right, Key.D, GamepadButton.DPadRight),
        new("Boost", "Nitrous boost", Key.Space, Key.None, GamepadButton.X),
        new("Reset", "Reset the bike upright", Key.R, Key.None, GamepadButton.Y),
        new("Camera", "Change camera", Key.C, Key.None, GamepadButton.RightShoulder),
        new("Pause", "Pause", Key.Escape, Key.None, GamepadButton.Start, Key1Fixed: true, PadFixed: true),
    ];

    /// <summary>Keys the window keeps for itself: no action may have them.</summary>
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12];

    private readonly Engine _engine;
    private readonly Dictionary<string, Key[]> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GamepadButton?> _pads = new(StringComparer.Ordinal);
    private float _deadZone = Gamepad.DefaultDeadZone;

    private ControlBindings(Engine engine)
    {
        _engine = engine;
        Defaults();
        Read();
        Apply();
    }

    /// <summary>The bindings of this engine, read from its preferences and put into its input map the first time.</summary>
    public static ControlBindings Of(Engine engine)
    {
        var c = engine.GetService<ControlBindings>();
        if (c is null)
        {
            c = new ControlBindings(engine);
            engine.SetService(c);
        }
        return c;
    }

    /// <summary>Comes after any binding or the dead zone changed.</summary>
    public event Action? Changed;

    public static string PrefsKey(ControlAction action, BindingSlot slot) => $"Controls_{action.Id}_{slot}";

    public static ControlAction Action(string id) =>
        Actions.FirstOrDefault(a => a.Id == id) ?? throw new ArgumentException($"no control action \"{id}\"", nameof(id));

    public Key KeyOf(string action, BindingSlot slot) =>
        slot == BindingSlot.Pad ? throw new ArgumentException("the pad slot holds a button", nameof(slot)) : _keys[action][(int)slot];

    public GamepadButton? PadOf(string action) => _pads[action];

    /// <summary>Whether the player may change this slot.</summary>
    public static bool IsFixed(ControlAction a, BindingSlot slot) => slot == BindingSlot.Key1 && a.Key1Fixed || slot == BindingSlot.Pad && a.PadFixed;

    /// <summary>Sticks inside this share of their travel read as centred (0.05…0.5).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set
        {
            float v = float.IsFinite(value) ? MathF.Round(Math.Clamp(value, MinDeadZone, MaxDeadZone), 2) : Gamepad.DefaultDeadZone;
            if (v == _deadZone) return;
            _deadZone = v;
            _engine.Prefs.SetFloat(DeadZoneKey, v);
            Apply();
        }
    }

    /// <summary>
    /// Gives <paramref name="key"/> to the action's slot. Returns what the player should be told: the swap
    /// that made room for it, or why it was refused; null when nothing else moved.
    /// </summary>
    public string? BindKey(string actionId, BindingSlot slot, Key key)
    {
        var action = Action(actionId);
        if (slot == BindingSlot.Pad) throw new ArgumentException("a key goes in a key slot", nameof(slot));
        if (IsFixed(action, slot)) return $"{InputNames.Label(KeyOf(actionId, slot))} always pauses";
        if (Array.IndexOf(WindowKeys, key) >= 0) return $"{InputNames.Label(key)} is kept for the window";
        if (key == Key.Escape) return "Escape always pauses";
        var old = _keys[actionId][(int)slot];
        if (old == key) return null;
        string? notice = null;
        if (key != Key.None && Holder(key) is var (other, otherSlot))
        {
            var otherAction = Action(other);
            if (IsFixed(otherAction, otherSlot)) return $"{InputNames.Label(key)} always {otherAction.Label.ToLowerInvariant()}s";
            _keys[other][(int)otherSlot] = old;
            notice = old == Key.None
                ? $"{InputNames.Label(key)} moved from {otherAction.Label} to {action.Label}"
                : $"{InputNames.Label(key)} moved from {otherAction.Label} to {action.Label}; {otherAction.Label} has {InputNames.Label(old)} now";
        }
        _keys[actionId][(int)slot] = key;
        Save();
        return notice;
    }

    /// <summary>Gives <paramref name="button"/> to the action's pad slot, swapping as <see cref="BindKey"/> does.</summary>
    public string? BindPad(string actionId, GamepadButton button)
    {
        var action = Action(actionId);
        if (action.PadFixed) return $"{InputNames.Label(_pads[actionId])} always pauses";
        var old = _pads[actionId];
        if (old == button) return null;
        string? notice = null;
        foreach (var other in Actions)
        {
            if (other.Id == actionId || _pads[other.Id] != button) continue;
            if (other.PadFixed) return $"{InputNames.Label(button)} always {other.Label.ToLowerInvariant()}s";
            _pads[other.Id] = old;
            notice = old is null
                ? $"{InputNames.Label(button)} moved from {other.Label} to {action.Label}"
                : $"{InputNames.Label(button)} moved from {other.Label} to {action.Label}; {other.Label} has {InputNames.Label(old)} now";
        }
        _pads[actionId] = button;
        Save();
        return notice;
    }

    /// <summary>Every action back to the keys and buttons it came with, and the dead zone too.</summary>
    public void ResetToDefaults()
    {
        Defaults();
        _deadZone = Gamepad.DefaultDeadZone;
        using (_engine.Prefs.Batch())
        {
            Save(apply: false);
            _engine.Prefs.SetFloat(DeadZoneKey, _deadZone);
        }
        Apply();
    }

    /// <summary>The named buttons and axes the game reads, made from these bindings.</summary>
    public InputMap BuildMap()
    {
        var map = InputMap.CreateDefault();
        Key[] K(string id) => _keys[id].Where(k => k != Key.None).ToArray();
        GamepadButton[] P(string id) => _pads[id] is { } b ? [b] : [];
        map.Set(InputMap.Horizontal, new InputBinding
        {
            Keys = K("LeanRight"), NegativeKeys = K("LeanLeft"),
            PadButtons = P("LeanRight"), NegativePadButtons = P("LeanLeft"),
            PadAxes = [GamepadAxis.LeftX],
        });
        map.Set(InputMap.Vertical, new InputBinding
        {
            Keys = K("Throttle"), NegativeKeys = K("Brake"),
            PadButtons = [.. P("Throttle"), GamepadButton.DPadUp], NegativePadButtons = [.. P("Brake"), GamepadButton.DPadDown],
            PadAxes = [GamepadAxis.LeftY, GamepadAxis.RightTrigger], NegativePadAxes = [GamepadAxis.LeftTrigger],
        });
        map.Set(InputMap.Throttle, new InputBinding { Keys = K("Throttle"), PadButtons = P("Throttle"), PadAxes = [GamepadAxis.RightTrigger] });
        map.Set(InputMap.Brake, new InputBinding { Keys = K("Brake"), PadButtons = P("Brake"), PadAxes = [GamepadAxis.LeftTrigger] });
        map.Set(InputMap.Boost, new InputBinding { Keys = K("Boost"), PadButtons = P("Boost") });
        map.Set(InputMap.ResetRotation, new InputBinding { Keys = K("Reset"), PadButtons = P("Reset") });
        map.Set(InputMap.Camera, new InputBinding { Keys = K("Camera"), PadButtons = P("Camera") });
        map.Set(InputMap.Back, new InputBinding { Keys = K("Pause"), PadButtons = P("Pause") });
        return map;
    }

    private (string action, BindingSlot slot)? Holder(Key key)
    {
        foreach (var a in Actions)
            for (int s = 0; s < 2; s++)
                if (_keys[a.Id][s] == key) return (a.Id, (BindingSlot)s);
        return null;
    }

    private void Defaults()
    {
        foreach (var a in Actions)
        {
            _keys[a.Id] = [a.Key1, a.Key2];
            _pads[a.Id] = a.Pad;
        }
    }

    private void Read()
    {
        var prefs = _engine.Prefs;
        var strict = new StrictPrefs(prefs, _engine.Log);
        _deadZone = MathF.Round(strict.Float(DeadZoneKey, Gamepad.DefaultDeadZone, v => v is >= MinDeadZone and <= MaxDeadZone,
            $"a dead zone from {MinDeadZone.ToString(CultureInfo.InvariantCulture)} to {MaxDeadZone.ToString(CultureInfo.InvariantCulture)}"), 2);
        var seenKeys = new HashSet<Key>();
        var seenPads = new HashSet<GamepadButton>();
        foreach (var a in Actions)
        {
            for (int s = 0; s < 2; s++)
            {
                var slot = (BindingSlot)s;
                string key = PrefsKey(a, slot);
                if (!IsFixed(a, slot) && strict.Text(key, "a key name") is { } text)
                {
                    if (InputNames.TryParseKey(text, out var k) && k != Key.Escape && Array.IndexOf(WindowKeys, k) < 0) _keys[a.Id][s] = k;
                    else strict.Log(key, $"\"{text}\"", "a key name such as W, Space or None");
                }
            }
            if (!a.PadFixed && strict.Text(PrefsKey(a, BindingSlot.Pad), "a pad button name") is { } pad)
            {
                if (InputNames.TryParsePad(pad, out var b)) _pads[a.Id] = b;
                else strict.Log(PrefsKey(a, BindingSlot.Pad), $"\"{pad}\"", "a pad button name such as A, RightShoulder or None");
            }
        }
        // A file edited by hand may give one key to two actions; the earlier one keeps it.
        foreach (var a in Actions)
        {
            for (int s = 0; s < 2; s++)
            {
                var k = _keys[a.Id][s];
                if (k == Key.None || seenKeys.Add(k)) continue;
                strict.Log(PrefsKey(a, (BindingSlot)s), $"{k}, which an action above already has", "a key of its own");
                _keys[a.Id][s] = Key.None;
            }
            if (_pads[a.Id] is { } p && !seenPads.Add(p))
            {
                strict.Log(PrefsKey(a, BindingSlot.Pad), $"{p}, which an action above already has", "a button of its own");
                _pads[a.Id] = null;
            }
        }
    }

    private void Save(bool apply = true)
    {
        var prefs = _engine.Prefs;
        using (prefs.Batch())
        {
            foreach (var a in Actions)
            {
                if (!a.Key1Fixed) prefs.SetString(PrefsKey(a, BindingSlot.Key1), _keys[a.Id][0].ToString());
                prefs.SetString(PrefsKey(a, BindingSlot.Key2), _keys[a.Id][1].ToString());
                if (!a.PadFixed) prefs.SetString(PrefsKey(a, BindingSlot.Pad), _pads[a.Id]?.ToString() ?? "None");
            }
        }
        if (apply) Apply();
    }

    private void Apply()
    {
        _engine.Input.Map = BuildMap();
        _engine.Input.PadDeadZone = _deadZone;
        Changed?.Invoke();
    }
}
