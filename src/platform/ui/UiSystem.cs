using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The live canvases of the engine and the pointer routing between them. At the start of each frame
/// every pointer goes to the top-most graphic under it that catches the pointer (canvases by sort order,
/// within a canvas the last drawn first); if that graphic belongs to a control that accepts the pointer,
/// the control gets it, otherwise nothing does. So a dialog's full-screen blocker keeps the clicks from
/// what is behind it, and hidden or non-interactable controls never hear a thing.
/// The interface is walked for that only when a hit could differ from the last one: a pointer went down
/// or up, the mouse moved, or something that places or blocks a graphic changed (see <see cref="Touch"/>
/// and the engine's count of activations and hierarchy edits); a still mouse keeps the graphic it was
/// over, and its control is looked up again each frame.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, UiControl> _pressed = new();
    // Room for a busy riding screen from the start: a list that first grows when a notice pops up mid-ride allocates in the ride.
    private readonly List<UiDrawItem> _items = new(256);
    private readonly List<UiDrawItem> _all = new(256);
    private readonly List<UiGraphic> _graphics = new();
    private UiControl? _hovered;
    private int _registrations;
    // What the last walk was made from (interface edits, the engine's structure changes, the screen),
    // and where the mouse was last frame and what it hit.
    private int _edits, _walkedEdits = -1, _walkedStructure, _walkedWidth, _walkedHeight;
    private bool _mouseSeen;
    private Vector2 _mouseAt;
    private UiGraphic? _mouseHit;

    private UiSystem(Engine engine)
    {
        _engine = engine;
        PointerState.Of(engine);
        engine.FrameStarted += Route;
        engine.Scenes.Unloaded += Forget;
    }

    // The last frame's collections point at the graphics of the scene that went; held on to until the
    // next walk, they kept that whole scene reachable through the collection a load makes.
    private void Forget(Scene _)
    {
        _items.Clear();
        _all.Clear();
        _walkedEdits = -1;
        (_mouseSeen, _mouseHit) = (false, null);
        if (_hovered is { IsDestroyed: true }) _hovered = null;
    }

    public static UiSystem Of(Engine engine) => engine.Service(static e => new UiSystem(e));

    /// <summary>A count of edits to what places or blocks a graphic (see <see cref="Touch"/>); it only grows.</summary>
    internal int Edits => _edits;

    /// <summary>Live canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Registration = _registrations++;
        _canvases.Add(c);
        Sort();
        _edits++;
    }

    internal void Remove(Canvas c)
    {
        _canvases.Remove(c);
        _edits++;
    }

    /// <summary>
    /// Notes a change to what decides where a graphic is or whether it catches the pointer (a rectangle,
    /// a blocking flag, a canvas's sizing, a control's interactability), so that the next frame routes
    /// every pointer afresh. Activation, enabling and reparenting are counted by the engine itself.
    /// </summary>
    internal static void Touch(Component c)
    {
        if (c.SceneObject is { } o && o.Engine.GetService<UiSystem>() is { } ui) ui._edits++;
    }

    private void Sort() => _canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Registration.CompareTo(b.Registration));

    /// <summary>The graphics of one canvas in drawing order, laid out for this frame. The list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawItem> Collect(Canvas canvas)
    {
        _items.Clear();
        CollectInto(canvas, _items);
        return _items;
    }

    private void CollectInto(Canvas canvas, List<UiDrawItem> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Visit(canvas.SceneObject, canvas.Rect, UiXform.Identity, canvas.Scale, 1f, true, into, root: true);
    }

    private void Visit(SceneObject o, UiBox parent, UiXform xf, float k, float alpha, bool blocks, List<UiDrawItem> into, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        UiBox local;
        if (root) local = parent;
        else (local, xf) = Layout.Step(o.GetComponent<UiRect>(), parent, xf);
        var group = o.GetComponent<UiGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            blocks &= group.BlocksPointer;
        }
        _graphics.Clear();
        o.GetComponents(_graphics);
        if (_graphics.Count > 0)
        {
            var screen = xf.Apply(local).Scaled(k);
            foreach (var g in _graphics)
                if (g.IsActiveAndEnabled) into.Add(new UiDrawItem(g, screen, k * xf.S, alpha, blocks && g.BlocksPointer));
            _graphics.Clear();
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.GetComponent<Canvas>() is not null) continue;
            Visit(c, local, xf, k, alpha, blocks, into, root: false);
        }
    }

    /// <summary>The top-most graphic under a screen point that catches the pointer, or null.</summary>
    public UiGraphic? HitTest(Vector2 screen)
    {
        CollectAll();
        return HitCollected(screen);
    }

    private void CollectAll()
    {
        _all.Clear();
        foreach (var c in _canvases) CollectInto(c, _all);
    }

    private UiGraphic? HitCollected(Vector2 screen)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
            if (_all[i].BlocksPointer && _all[i].Screen.Contains(screen)) return _all[i].Graphic;
        return null;
    }

    /// <summary>
    /// Every live canvas's graphics, laid out now, bottom first, for the key navigation; the list is the
    /// one the pointer's hit tests use, made again by the next walk.
    /// </summary>
    internal List<UiDrawItem> CollectForNavigation()
    {
        CollectAll();
        return _all;
    }

    /// <summary>The control that a pointer at this point would reach in the last collection, or null.</summary>
    internal UiControl? ReachedAt(Vector2 screen) => ControlOf(HitCollected(screen));

    /// <summary>Changes whenever something that places, shows or blocks a graphic may have changed.</summary>
    internal (int edits, int structure, int width, int height) Stamp
        => (_edits + _engine.Screen.ScaleChanges, _engine.Lifecycle.Changes, _engine.Screen.Width, _engine.Screen.Height);

    /// <summary>The control that a pointer at this point would reach, or null.</summary>
    public UiControl? ControlAt(Vector2 screen)
    {
        CollectAll();
        return ControlOf(HitCollected(screen));
    }

    private static UiControl? ControlOf(UiGraphic? g)
    {
        var c = g?.SceneObject.GetComponentInParent<UiControl>();
        return c is { AcceptsPointer: true } ? c : null;
    }

    /// <summary>Whether no group above <paramref name="o"/> lets the pointer through.</summary>
    internal static bool GroupsAllowPointer(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var g = p.GetComponent<UiGroup>();
            if (g is { IsActiveAndEnabled: true, BlocksPointer: false }) return false;
            if (p.GetComponent<Canvas>() is not null) break;
        }
        return true;
    }

    /// <summary>Ends every press on a control that stops taking the pointer; it hears a cancelled release.</summary>
    internal void Cancel(UiControl control)
    {
        foreach (var (id, c) in _pressed.ToArray())
        {
            if (!ReferenceEquals(c, control)) continue;
            _pressed.Remove(id);
            control.PressCount = Math.Max(0, control.PressCount - 1);
            Release(control, default, over: false, cancelled: true);
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Route()
    {
        var pointers = PointerState.Of(_engine).Pointers;
        UiControl? hover = null;
        bool walk = pointers.Count > 0 && !HitsHold(pointers);
        if (walk) Walk();
        _mouseSeen = false;
        // By index: walking the read-only list with foreach would box its enumerator every frame.
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            bool mouse = p.Id == Pointer.MouseId;
            // Without a walk only the mouse's hit is asked for: no pointer went down or up.
            var hit = walk ? HitCollected(p.Position) : mouse ? _mouseHit : null;
            var over = ControlOf(hit);
            if (mouse)
            {
                hover = over;
                (_mouseSeen, _mouseAt, _mouseHit) = (true, p.Position, hit);
            }
            if (p.WentDown && over is not null)
            {
                _pressed[p.Id] = over;
                over.PressCount++;
                Deliver(over, p, drag: false);
            }
            else if (_pressed.TryGetValue(p.Id, out var held))
            {
                if (p.Held) Deliver(held, p, drag: true);
                if (p.WentUp)
                {
                    _pressed.Remove(p.Id);
                    held.PressCount = Math.Max(0, held.PressCount - 1);
                    Release(held, p, ReferenceEquals(over, held), cancelled: false);
                }
            }
        }
        if (!_mouseSeen) _mouseHit = null;
        if (!ReferenceEquals(hover, _hovered))
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            if (hover is not null) hover.IsHovered = true;
            _hovered = hover;
        }
        // Copied only when a press has to end: a held button is pressed for many frames in a row.
        bool refused = false;
        foreach (var c in _pressed.Values) refused |= !c.AcceptsPointer;
        if (!refused) return;
        foreach (var (_, c) in _pressed.ToArray())
            if (!c.AcceptsPointer) Cancel(c);
    }

    /// <summary>Collects every canvas for hit tests, noting what the collection was made from.</summary>
    private void Walk()
    {
        // Noted before any control hears the pointer: what a handler changes is walked next frame.
        (_walkedEdits, _walkedStructure) = (_edits, _engine.Lifecycle.Changes);
        (_walkedWidth, _walkedHeight) = (_engine.Screen.Width, _engine.Screen.Height);
        CollectAll();
    }

    /// <summary>Whether last frame's hits still hold: nothing went down or up, the mouse is where it was, and the interface has not changed.</summary>
    private bool HitsHold(IReadOnlyList<Pointer> pointers)
    {
        if (_edits != _walkedEdits || _engine.Lifecycle.Changes != _walkedStructure
            || _engine.Screen.Width != _walkedWidth || _engine.Screen.Height != _walkedHeight) return false;
        bool mouse = false;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.WentDown || p.WentUp) return false;
            if (p.Id != Pointer.MouseId) continue;
            mouse = true;
            if (!_mouseSeen || p.Position != _mouseAt) return false;
        }
        return mouse == _mouseSeen;
    }

    // Plain methods rather than one taking a lambda: a lambda over the pointer of the loop would be
    // allocated for every pointer of every frame, whether it was called or not.
    private void Deliver(UiControl c, Pointer p, bool drag)
    {
        try
        {
            var screen = c.SceneObject.GetComponent<UiRect>()?.ScreenRect ?? default;
            if (drag) c.HandleDrag(p, screen);
            else c.HandleDown(p, screen);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            _engine.HandleComponentException(e, c);
        }
    }

    private void Release(UiControl c, Pointer p, bool over, bool cancelled)
    {
        try { c.HandleUp(p, over, cancelled); }
        catch (Exception e) when (e is not ComponentException)
        {
            _engine.HandleComponentException(e, c);
        }
    }
}
