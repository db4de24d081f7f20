using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Something the player presses or drags. It takes the pointer only while it is shown, enabled and
/// <see cref="Interactable"/>, and only where it is the top-most thing under the pointer. Its look
/// follows its state through the tint of its <see cref="Target"/> graphic (the one on its own object
/// unless set).
/// </summary>
public abstract class UiControl : Component
{
    private bool _interactable = true;
    private UiGraphic? _target;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            UiSystem.Touch(this);
            if (!value && SceneObject is not null) UiSystem.Of(Engine).Cancel(this);
        }
    }

    public UiGraphic? Target
    {
        get => _target ?? _own.Of(SceneObject);
        set => _target = value;
    }

    // The graphic on its own object, which every frame's tint asks for.
    private CachedComponent<UiGraphic> _own;

    /// <summary>
    /// Whether the keys and a pad can move the focus ring onto it (true unless set). Controls that are the
    /// player's hands on something held, such as a riding screen's throttle and lean pads, opt out.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The focus ring is on it.</summary>
    public bool IsFocused { get; internal set; }

    public Rgba HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.82f);
    public Rgba DisabledTint { get; set; } = new(0.55f, 0.55f, 0.6f, 0.75f);

    /// <summary>The mouse is over it (mice only; a finger has no hover).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer went down on it and has not let go.</summary>
    public bool IsPressed => PressCount > 0;

    internal int PressCount;

    /// <summary>Whether the pointer reaches it now: shown, enabled, interactable and in no group that lets the pointer through.</summary>
    public bool AcceptsPointer => IsActiveAndEnabled && _interactable && UiSystem.GroupsAllowPointer(SceneObject);

    internal virtual void HandleDown(Pointer p, UiBox screen) { }
    internal virtual void HandleDrag(Pointer p, UiBox screen) { }
    internal virtual void HandleUp(Pointer p, bool over, bool cancelled) { }

    /// <summary>What Enter, Space or pad A does to it while it has the focus.</summary>
    internal virtual void Activate() { }

    /// <summary>What left and right do to it while it has the focus; false lets them move the focus instead.</summary>
    internal virtual bool Nudge(int direction) => false;

    protected override void OnDisabled()
    {
        UiSystem.Of(Engine).Cancel(this);
        IsHovered = false;
        ShowState();
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame() => ShowState();

    /// <summary>Tints the target for the current state.</summary>
    protected virtual void ShowState()
    {
        var t = Target;
        if (t is null) return;
        t.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Rgba.White;
    }
}
