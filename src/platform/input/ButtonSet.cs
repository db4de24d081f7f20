namespace Skyrail.Platform.Input;

/// <summary>
/// Held, went-down and went-up for one kind of button (keys, a pad's buttons). A button is held while
/// the device holds it or a script pressed it. Scripted presses and releases queue up, one change per
/// button per frame, so a press and a release sent between two frames still make a one-frame tap; a
/// device's press and release between two samples (<see cref="TapDevice"/>) make the same.
/// </summary>
internal sealed class ButtonSet<T> where T : struct, Enum
{
    private readonly HashSet<T> _held = new();
    private readonly HashSet<T> _down = new();
    private readonly HashSet<T> _up = new();
    private readonly HashSet<T> _device = new();
    private readonly HashSet<T> _scripted = new();
    private readonly HashSet<T> _tapped = new();
    private readonly HashSet<T> _tapHeld = new();
    private readonly List<(T button, bool down)> _pending = new();
    private readonly List<(T button, bool down)> _later = new();
    private readonly HashSet<T> _changedThisFrame = new();
    private readonly List<T> _scratch = new();

    public bool Held(T b) => _held.Contains(b);
    public bool WentDown(T b) => _down.Contains(b);
    public bool WentUp(T b) => _up.Contains(b);
    public IReadOnlyCollection<T> AllHeld => _held;

    /// <summary>Nothing held and nothing went down or up this frame.</summary>
    /// <summary>Something went down this frame.</summary>
    public bool AnyWentDown => _down.Count > 0;

    public bool Idle => _held.Count == 0 && _down.Count == 0 && _up.Count == 0;

    public void Press(T b) => _pending.Add((b, true));
    public void Release(T b) => _pending.Add((b, false));

    /// <summary>What the device reports this frame (called by a backend before <see cref="EndSample"/>).</summary>
    public void SetDevice(T b, bool down)
    {
        if (down) _device.Add(b);
        else _device.Remove(b);
    }

    /// <summary>
    /// The device pressed and let go of <paramref name="b"/> since the last sample, so its state never
    /// showed it down: it is held for the coming frame (and went down in it) and goes up in the one after.
    /// </summary>
    public void TapDevice(T b) => _tapped.Add(b);

    public void ClearDevice()
    {
        _device.Clear();
        _tapped.Clear();
    }

    public void ReleaseAllScripted()
    {
        foreach (var b in _scripted) _pending.Add((b, false));
    }

    /// <summary>Applies the device state and the queued script changes; works out what went down and up.</summary>
    public void EndSample()
    {
        // Nothing held, queued or just changed: nothing can change this frame (most frames of a ride
        // on the touch controls, for every key and every pad).
        if (_pending.Count == 0 && _held.Count == 0 && _down.Count == 0 && _up.Count == 0 && _device.Count == 0 && _scripted.Count == 0
            && _tapped.Count == 0) return;
        _down.Clear();
        _up.Clear();
        _changedThisFrame.Clear();
        _later.Clear();
        foreach (var (b, down) in _pending)
        {
            if (!_changedThisFrame.Add(b)) { _later.Add((b, down)); continue; }
            if (down) _scripted.Add(b);
            else _scripted.Remove(b);
        }
        _pending.Clear();
        _pending.AddRange(_later);

        // Last sample's taps have had their frame; this sample's get theirs.
        _tapHeld.Clear();
        foreach (var b in _tapped) _tapHeld.Add(b);
        _tapped.Clear();

        _scratch.Clear();
        foreach (var b in _held)
            if (!_device.Contains(b) && !_scripted.Contains(b) && !_tapHeld.Contains(b)) _scratch.Add(b);
        foreach (var b in _scratch) { _held.Remove(b); _up.Add(b); }
        foreach (var b in _device) if (_held.Add(b)) _down.Add(b);
        foreach (var b in _scripted) if (_held.Add(b)) _down.Add(b);
        foreach (var b in _tapHeld) if (_held.Add(b)) _down.Add(b);
    }
}
