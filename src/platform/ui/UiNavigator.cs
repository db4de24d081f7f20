using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Menus and dialogs without a mouse. While a <see cref="UiFocusScope"/> is open, one control that a
/// pointer could reach holds the focus: the arrows, the d-pad and the left stick move it to the nearest
/// such control in that direction, Enter, Space and pad A press it, left and right move a focused slider,
/// and Escape or pad B run the top scope's back. The ring shows while the keys or a pad were used last and
/// hides when the mouse moves or a finger taps. Nothing happens while no scope is open (a riding screen,
/// whose keys drive the bike). It runs right after each frame's input is read, before any component.
/// </summary>
public sealed class UiNavigator
{
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatEvery"/> (real seconds).</summary>
    public const double RepeatAfter = 0.42, RepeatEvery = 0.12;

    private static readonly Vector2[] Directions = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    private readonly Engine _engine;
    private readonly UiSystem _ui;
    private readonly List<UiFocusScope> _scopes = new();
    private readonly List<(UiControl control, UiBox box)> _reachable = new();
    private UiFocusScope? _pending;
    private (int, int, int, int) _seen = (-1, -1, -1, -1);
    private bool _dirty = true;
    private int _opened;
    private int _heldDirection = -1;
    private double _repeatAt;
    private Canvas? _focusCanvas;

    private UiNavigator(Engine engine)
    {
        _engine = engine;
        _ui = UiSystem.Of(engine);
        engine.InputSampled += Update;
        engine.Scenes.Unloaded += Forget;
    }

    // What the last refresh could reach points into the scene that went, and held it through the
    // collection a load makes; the next frame works it out again.
    private void Forget(Scene _)
    {
        _reachable.Clear();
        _hints.Clear();
        _dirty = true;
        if (Focused is { IsDestroyed: true }) (Focused, _focusCanvas) = (null, null);
    }

    public static UiNavigator Of(Engine engine) => engine.Service(static e => new UiNavigator(e));

    /// <summary>The control the keys act on, or null.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: something has the focus and the keys or a pad were used last.</summary>
    public bool RingVisible => Focused is not null && _engine.Input.LastDevice != InputDevice.Pointer;

    /// <summary>
    /// A control has the focus in this frame (or had it as the frame began), so this frame's keys went to
    /// the interface and not to whatever else reads them (a riding screen's boost key under its pause dialog).
    /// </summary>
    public bool Engaged { get; private set; }

    /// <summary>Escape or pad B went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>A scope's own back ran this frame; the game's own reading of the back key stands aside.</summary>
    public bool BackTaken { get; private set; }

    /// <summary>
    /// Something waits for the player's next key or button (a binding being changed): the keys and the pad
    /// move no focus, press nothing and run no back until it is done, but the interface still has them.
    /// </summary>
    public bool Listening { get; set; }

    /// <summary>The scope on top: the last opened of those shown, or null.</summary>
    public UiFocusScope? Top => _scopes.Count > 0 ? _scopes[^1] : null;

    /// <summary>Puts the focus on a control now (when it can be reached); the game's way to pick one by hand.</summary>
    public void Focus(UiControl? control)
    {
        if (ReferenceEquals(control, Focused)) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = control;
        _focusCanvas = null;
        if (control is null) return;
        control.IsFocused = true;
        _focusCanvas = control.SceneObject.GetComponentInParent<Canvas>();
        _engine.Trace.Write("focus", control.SceneObject.Name, ("path", control.SceneObject.Path));
        foreach (var s in _scopes)
            if (Within(control, s)) s.Remembered = control;
    }

    internal void Open(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        scope.OpenedAt = ++_opened;
        _scopes.Add(scope);
        _pending = scope;
        _dirty = true;
    }

    internal void Close(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        if (ReferenceEquals(_pending, scope)) _pending = null;
        if (Focused is not null && Within(Focused, scope)) Focus(null);
        _dirty = true;
    }

    private void Update()
    {
        Engaged = Focused is not null && _scopes.Count > 0;
        BackTaken = false;
        var input = _engine.Input;
        BackPressed = input.GetKeyDown(Key.Escape) || AnyPad(GamepadButton.B);
        if (_scopes.Count == 0)
        {
            if (Focused is not null) Focus(null);
            _heldDirection = -1;
            return;
        }
        if (Listening)
        {
            Engaged = true;
            _heldDirection = -1;
            return;
        }
        int direction = Direction(input);
        // Alt+Enter belongs to the window (full screen), not to the focused control.
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        bool activate = input.GetKeyDown(Key.Enter) && !alt || input.GetKeyDown(Key.Space) || AnyPad(GamepadButton.A);
        var stamp = _ui.Stamp;
        if (_dirty || stamp != _seen || direction >= 0 || activate || BackPressed) Refresh(stamp);
        // A dialog that opened last frame has its focus from now on: this frame's keys are its too.
        Engaged |= Focused is not null;

        if (BackPressed) RunBack();
        if (activate && Focused is { } f) Run(f, static c => c.Activate());
        else if (direction >= 0 && Focused is { } g)
        {
            // The first key after the mouse only brings the ring back where it was.
            bool horizontal = direction >= 2;
            if (!(horizontal && Nudged(g, direction == 2 ? -1 : 1)) && !_ringWasHidden) Move(g, Directions[direction]);
        }
        _ringWasHidden = !RingVisible;
    }

    private bool _ringWasHidden;

    private bool Nudged(UiControl c, int by)
    {
        bool taken = false;
        Run(c, x => taken = x.Nudge(by));
        return taken;
    }

    /// <summary>Works out what can be reached, drops a focus that cannot, and places the focus of a newly opened scope.</summary>
    private void Refresh((int, int, int, int) stamp)
    {
        _dirty = false;
        _reachable.Clear();
        var items = _ui.CollectForNavigation();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.BlocksPointer) continue;
            var c = item.Graphic.SceneObject.GetComponent<UiControl>();
            // The graphic on the control's own object is the control's face; its children are only decoration.
            if (c is not { Navigable: true, AcceptsPointer: true } || Has(c)) continue;
            if (!ReferenceEquals(_ui.ReachedAt(item.Screen.Center), c)) continue;
            _reachable.Add((c, item.Screen));
        }
        // Read after the walk: what a handler changes in this frame is seen by the next one.
        _seen = stamp;
        if (Focused is not null && !Has(Focused)) Focus(null);
        if (_pending is { } p)
        {
            var first = FirstOf(p);
            if (first is not null)
            {
                Focus(first);
                _pending = null;
            }
        }
        if (Focused is null && Top is { } top) Focus(Restore(top));
    }

    private bool Has(UiControl c)
    {
        foreach (var (x, _) in _reachable) if (ReferenceEquals(x, c)) return true;
        return false;
    }

    private UiControl? FirstOf(UiFocusScope s)
    {
        var asked = s.First?.Invoke();
        if (asked is not null && Has(asked)) return asked;
        return ReadingFirst(s);
    }

    /// <summary>The scope's last focused control, else its first, else the first reachable control anywhere.</summary>
    private UiControl? Restore(UiFocusScope s)
    {
        if (s.Remembered is { } r && Has(r)) return r;
        return FirstOf(s) ?? ReadingFirst(null);
    }

    /// <summary>The top-left reachable control inside the scope (anywhere, for null): rows first, then columns.</summary>
    private UiControl? ReadingFirst(UiFocusScope? s)
    {
        UiControl? best = null;
        UiBox bestBox = default;
        foreach (var (c, box) in _reachable)
        {
            if (s is not null && !Within(c, s)) continue;
            if (best is null || box.Y < bestBox.Y - 1f || MathF.Abs(box.Y - bestBox.Y) <= 1f && box.X < bestBox.X) (best, bestBox) = (c, box);
        }
        return best;
    }

    private static bool Within(UiControl c, UiFocusScope s)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (ReferenceEquals(o, s.SceneObject)) return true;
        return false;
    }

    private void Move(UiControl from, Vector2 d)
    {
        UiBox at = default;
        foreach (var (c, box) in _reachable) if (ReferenceEquals(c, from)) at = box;
        var next = Nearest(at, d, _reachable, from);
        if (next is not null) Focus(next);
    }

    /// <summary>
    /// The control nearest to <paramref name="from"/> in direction <paramref name="d"/>: its centre must lie
    /// beyond the focused one's, and of those the one that overlaps the focused box across the direction
    /// wins over one beside it; then the shortest gap along the direction, then the closest line-up.
    /// </summary>
    internal static UiControl? Nearest(UiBox from, Vector2 d, IReadOnlyList<(UiControl control, UiBox box)> candidates, UiControl? self)
    {
        UiControl? best = null;
        float bestScore = float.MaxValue;
        var c0 = from.Center;
        bool vertical = d.X == 0f;
        foreach (var (c, box) in candidates)
        {
            if (ReferenceEquals(c, self)) continue;
            var c1 = box.Center;
            float along = Vector2.Dot(c1 - c0, d);
            if (along <= 1f) continue;
            // The gap from the focused box's leading edge to the candidate's near edge, along the direction.
            float gap = vertical
                ? (d.Y > 0 ? box.Y - from.Bottom : from.Y - box.Bottom)
                : (d.X > 0 ? box.X - from.Right : from.X - box.Right);
            gap = MathF.Max(gap, 0f);
            // How far apart the two boxes are across the direction (0 when they overlap), and their centres.
            float across = vertical
                ? MathF.Max(0f, MathF.Max(box.X - from.Right, from.X - box.Right))
                : MathF.Max(0f, MathF.Max(box.Y - from.Bottom, from.Y - box.Bottom));
            float offset = vertical ? MathF.Abs(c1.X - c0.X) : MathF.Abs(c1.Y - c0.Y);
            float score = gap + across * 4f + offset * 0.25f;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    private void RunBack()
    {
        var top = Top;
        if (top is null || !top.HasBack) return;
        BackTaken = true;
        if (top.BackButton is { AcceptsPointer: true } b) Run(b, static c => c.Activate());
        else
        {
            try { top.Back!.Invoke(); }
            catch (Exception e) when (e is not ComponentException) { _engine.HandleComponentException(e, top); }
        }
    }

    private void Run(UiControl c, Action<UiControl> act)
    {
        try { act(c); }
        catch (Exception e) when (e is not ComponentException) { _engine.HandleComponentException(e, c); }
    }

    /// <summary>This frame's direction: 0 up, 1 down, 2 left, 3 right, −1 none; a held one repeats.</summary>
    private int Direction(InputState input)
    {
        int now = -1;
        if (input.GetKey(Key.Up) || AnyPadHeld(GamepadButton.DPadUp) || Stick(input, 1) > 0.5f) now = 0;
        else if (input.GetKey(Key.Down) || AnyPadHeld(GamepadButton.DPadDown) || Stick(input, 1) < -0.5f) now = 1;
        else if (input.GetKey(Key.Left) || AnyPadHeld(GamepadButton.DPadLeft) || Stick(input, 0) < -0.5f) now = 2;
        else if (input.GetKey(Key.Right) || AnyPadHeld(GamepadButton.DPadRight) || Stick(input, 0) > 0.5f) now = 3;
        // A key tapped inside one frame is down and up at once: it still moves once.
        if (now < 0)
        {
            if (input.GetKeyDown(Key.Up) || AnyPad(GamepadButton.DPadUp)) now = 0;
            else if (input.GetKeyDown(Key.Down) || AnyPad(GamepadButton.DPadDown)) now = 1;
            else if (input.GetKeyDown(Key.Left) || AnyPad(GamepadButton.DPadLeft)) now = 2;
            else if (input.GetKeyDown(Key.Right) || AnyPad(GamepadButton.DPadRight)) now = 3;
        }
        double t = _engine.Time.RealTimeSinceStart;
        if (now < 0)
        {
            _heldDirection = -1;
            return -1;
        }
        if (now != _heldDirection)
        {
            _heldDirection = now;
            _repeatAt = t + RepeatAfter;
            return now;
        }
        if (t < _repeatAt) return -1;
        _repeatAt = t + RepeatEvery;
        return now;
    }

    private float Stick(InputState input, int axis)
    {
        float v = 0f;
        for (int i = 0; i < InputState.MaxGamepads; i++)
            v += input.GetGamepad(i).GetAxis(axis == 0 ? GamepadAxis.LeftX : GamepadAxis.LeftY);
        return v;
    }

    private bool AnyPad(GamepadButton b)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (_engine.Input.GetGamepad(i).GetButtonDown(b)) return true;
        return false;
    }

    private bool AnyPadHeld(GamepadButton b)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (_engine.Input.GetGamepad(i).GetButton(b)) return true;
        return false;
    }

    /// <summary>Draws the ring around the focused control when it sits on <paramref name="canvas"/>, over the canvas's own graphics.</summary>
    internal void PaintRing(Canvas canvas, IUiPainter painter)
    {
        if (!RingVisible || !ReferenceEquals(_focusCanvas, canvas) || Focused is not { } f) return;
        if (f.SceneObject.GetComponent<UiRect>() is not { } rect) return;
        var box = rect.ScreenRect;
        FocusRing.Paint(painter, box, f.GetComponent<UiImage>(), canvas.Scale, _engine.Time.RealTimeSinceStart);
        // The control's own key glyphs sit on its edge, where the ring now runs: they go over it again.
        _hints.Clear();
        f.SceneObject.GetComponentsInChildren(_hints);
        foreach (var hint in _hints)
            if (hint.IsActiveAndEnabled && hint.GetComponent<UiRect>() is { } at) hint.Paint(painter, new UiDrawItem(hint, at.ScreenRect, canvas.Scale, 1f, false));
        // Emptied at once: kept until the next ring, the hints held their scene after it had gone.
        _hints.Clear();
        // What presses it, on the ring's top-right corner, kept on the screen.
        if (f is not UiButton) return;
        float h = MathF.Max(14f, 44f * canvas.Scale);
        float x = Math.Clamp(box.Right - h * 0.4f, h, _engine.Screen.Width - h * 1.6f);
        float y = Math.Clamp(box.Y - h * 0.6f, 2f, _engine.Screen.Height - h - 2f);
        var badge = new UiBox(x - h, y, h * 2.4f, h);
        if (_engine.Input.LastDevice == InputDevice.Gamepad) KeyGlyph.Pad(painter, badge, GamepadButton.A, null, 1f, ref _badgeText);
        else KeyGlyph.Key(painter, badge, "Enter", 1f, ref _badgeText);
    }

    private object? _badgeText;
    private readonly List<UiKeyHint> _hints = new();
}
