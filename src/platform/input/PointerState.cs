using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Input;

/// <summary>
/// Mouse and touches of this frame, with "went down" and "went up" holding for exactly one frame.
/// Fed by the window (<see cref="Source"/>) and by scripts and tests (<see cref="Inject"/>), which use
/// ids of their own so that a scripted press and the real mouse never get mixed up. Sampled at the start
/// of every frame; reached with <see cref="Of"/>. A press and a release that come between the same two
/// frames (a touchpad tap) are not lost: the press has its frame, and the release follows in the next,
/// at the place of the press, so a control under it hears a whole click.
/// </summary>
public sealed class PointerState
{
    /// <summary>Injected pointers get ids from here up.</summary>
    public const int InjectedIds = 1000;

    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, (Vector2 position, bool touch)> _held = new();
    private readonly Dictionary<int, (Vector2 position, bool down)> _injected = new();
    private readonly Dictionary<int, Vector2> _releaseNext = new();
    private readonly List<(int id, Vector2 position, bool down, bool touch)> _raw = new();
    private readonly HashSet<int> _seen = new();

    private PointerState(Engine engine) => engine.FrameStarted += BeginFrame;

    public static PointerState Of(Engine engine) => engine.Service(static e => new PointerState(e));

    public IPointerSource? Source { get; set; }

    /// <summary>Every pointer of this frame: held ones, and those that went up this frame.</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;

    /// <summary>Whether any pointer went down this frame (a click or a tap anywhere).</summary>
    public bool AnyWentDown { get; private set; }

    /// <summary>
    /// Puts a scripted finger at <paramref name="position"/>, pressed or not, from the next frame on; a
    /// released one goes away after its "went up" frame.
    /// </summary>
    public void Inject(int id, Vector2 position, bool down)
    {
        if (id < InjectedIds) throw new ArgumentOutOfRangeException(nameof(id), id, $"injected pointers use ids from {InjectedIds}");
        if (down) _releaseNext.Remove(id);
        else if (_injected.TryGetValue(id, out var queued) && queued.down && !_held.ContainsKey(id))
        {
            // Let go before any frame saw the press: the press keeps the coming frame.
            _releaseNext[id] = queued.position;
            return;
        }
        _injected[id] = (position, down);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void BeginFrame()
    {
        _raw.Clear();
        Source?.Sample(_raw);
        bool released = false;
        foreach (var (id, (pos, down)) in _injected)
        {
            _raw.Add((id, pos, down, true));
            released |= !down;
        }
        // Copied only when a pointer lets go: a finger on the throttle is held for many frames in a row.
        if (released)
        {
            foreach (var (id, (_, down)) in _injected.ToArray())
                if (!down) _injected.Remove(id);
        }
        if (_releaseNext.Count > 0)
        {
            foreach (var (id, at) in _releaseNext) _injected[id] = (at, false);
            _releaseNext.Clear();
        }

        _pointers.Clear();
        _seen.Clear();
        AnyWentDown = false;
        foreach (var (id, pos, down, touch) in _raw)
        {
            _seen.Add(id);
            bool was = _held.ContainsKey(id);
            if (down) _held[id] = (pos, touch);
            else _held.Remove(id);
            if (!down && !was && touch) continue;
            bool wentDown = down && !was;
            AnyWentDown |= wentDown;
            _pointers.Add(new Pointer(id, pos, down, wentDown, !down && was, touch));
        }
        // A finger that vanished without a release frame (the window lost it) still lets go.
        bool vanished = false;
        foreach (var id in _held.Keys) vanished |= !_seen.Contains(id);
        if (!vanished) return;
        foreach (var (id, (pos, touch)) in _held.ToArray())
        {
            if (_seen.Contains(id)) continue;
            _held.Remove(id);
            _pointers.Add(new Pointer(id, pos, false, false, true, touch));
        }
    }
}
