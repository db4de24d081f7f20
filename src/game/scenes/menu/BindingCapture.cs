using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// Waits for the key or pad button that an action's slot should take: the next one pressed is bound
/// (a swap, if another action had it, is told in <see cref="Notice"/>); Escape, a click or leaving the
/// screen cancels. While it waits the interface's own keys rest, so Enter or an arrow can be bound.
/// </summary>
public sealed class BindingCapture : Component
{
    public ControlBindings Bindings = null!;

    private bool _armed;

    /// <summary>The action and slot waiting for a key, or null.</summary>
    public (string action, BindingSlot slot)? Waiting { get; private set; }

    /// <summary>What the player was last told: a swap, a refusal, or how to cancel.</summary>
    public string Notice { get; private set; } = "";

    public void Begin(string action, BindingSlot slot)
    {
        var a = ControlBindings.Action(action);
        if (ControlBindings.IsFixed(a, slot))
        {
            Notice = slot == BindingSlot.Pad ? $"{InputNames.Label(a.Pad)} always pauses" : $"{InputNames.Label(a.Key1)} always pauses";
            return;
        }
        Waiting = (action, slot);
        _armed = false;
        Notice = slot == BindingSlot.Pad
            ? $"Press a pad button for {a.Label} · Escape cancels"
            : $"Press a key for {a.Label} · Escape cancels";
        UiNavigator.Of(Engine).Listening = true;
    }

    public void Cancel()
    {
        if (Waiting is null) return;
        Stop();
        Notice = "";
    }

    private Action? _follow;

    /// <summary>
    /// Calls <paramref name="follow"/> whenever the bindings change while the section is shown, and once
    /// each time it is shown.
    /// </summary>
    public void FollowChanges(Action follow)
    {
        if (_follow is not null && IsActiveAndEnabled) Bindings.Changed -= _follow;
        _follow = follow;
        if (IsActiveAndEnabled) Bindings.Changed += follow;
    }

    // Only while shown: the bindings outlive every menu, and a handler left on them held the whole
    // menu scene it was made in, one more for every visit to the menu.
    protected override void OnEnabled()
    {
        if (_follow is null) return;
        Bindings.Changed += _follow;
        _follow();
    }

    protected override void OnDisabled()
    {
        if (_follow is not null) Bindings.Changed -= _follow;
        Cancel();
    }

    protected override void OnFrame()
    {
        if (Waiting is not { } w) return;
        // The key or click that began the wait went down in this frame (the keys reach the interface
        // before any component's frame): the wait starts with the next one.
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.PointerWentDown)
        {
            Cancel();
            return;
        }
        if (w.slot == BindingSlot.Pad)
        {
            if (Input.FirstPadButtonDown() is not { } button) return;
            Stop();
            Notice = Bindings.BindPad(w.action, button) ?? "";
            return;
        }
        var key = Input.FirstKeyDown();
        if (key == Key.None) return;
        Stop();
        Notice = Bindings.BindKey(w.action, w.slot, key) ?? "";
    }

    private void Stop()
    {
        Waiting = null;
        UiNavigator.Of(Engine).Listening = false;
    }
}
