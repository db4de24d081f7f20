namespace Skyrail.Platform.Input;

/// <summary>
/// What the player is doing this frame. A backend (the window, or a script or test in headless runs)
/// feeds it; the engine calls <see cref="BeginFrame"/> at the start of every frame so that
/// "went down this frame" holds for exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly HashSet<Key> _pendingDown = new();
    private readonly HashSet<Key> _pendingUp = new();

    /// <summary>Reads the device once a frame (the window's keyboard, mouse and pads); null in headless runs.</summary>
    public IInputBackend? Backend { get; set; }

    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        Backend?.Sample(this);
        foreach (var k in _pendingDown)
        {
            if (_held.Add(k)) _down.Add(k);
        }
        foreach (var k in _pendingUp)
        {
            if (_held.Remove(k)) _up.Add(k);
        }
        _pendingDown.Clear();
        _pendingUp.Clear();
    }

    /// <summary>Presses a key from now on; it counts as gone down in the next frame.</summary>
    public void PressKey(Key key) { _pendingUp.Remove(key); _pendingDown.Add(key); }
    public void ReleaseKey(Key key) { _pendingDown.Remove(key); _pendingUp.Add(key); }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
}
