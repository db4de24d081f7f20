using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A button. <see cref="Click"/> comes when a pointer that went down on it lets go over it;
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> bracket holding it (throttle, boost), and
/// <see cref="PointerUp"/> also comes when the button is hidden or made non-interactable while held.
/// Pressed, it shrinks a little and darkens.
/// </summary>
public sealed class UiButton : UiControl
{
    public event Action? Click;
    public event Action? PointerDown;
    public event Action? PointerUp;

    /// <summary>Scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.94f;

    internal override void HandleDown(Pointer p, UiBox screen)
    {
        if (PressCount == 1) PointerDown?.Invoke();
    }

    internal override void HandleUp(Pointer p, bool over, bool cancelled)
    {
        if (PressCount > 0) return;
        PointerUp?.Invoke();
        if (over && !cancelled && AcceptsPointer) Click?.Invoke();
    }

    /// <summary>A key press is a tap: the same down, up and click that a finger gives.</summary>
    internal override void Activate()
    {
        if (!AcceptsPointer || IsPressed) return;
        PointerDown?.Invoke();
        PointerUp?.Invoke();
        if (AcceptsPointer) Click?.Invoke();
    }

    protected override void ShowState()
    {
        base.ShowState();
        var rect = GetComponent<UiRect>();
        if (rect is not null) rect.Scale = IsPressed && Interactable ? PressedScale : 1f;
    }
}
