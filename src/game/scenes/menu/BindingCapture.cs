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

    protected override void OnDisabled() => Cancel();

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
