using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// Hands the interface scale slider's value to the setting once the slider is let go (keys apply each
/// step at once): resizing the interface under a dragging pointer would move the slider away from it.
/// </summary>
public sealed class InterfaceScaleApplier : Component
{
    public UiSlider Slider = null!;
    public DisplaySettings Display = null!;

    protected override void OnEnabled() => Slider.SetValueWithoutNotify(Display.InterfaceScale);

    protected override void OnLateFrame()
    {
        if (Slider.IsDragging) return;
        int v = DisplaySection.Snap(Slider.Value);
        if (v != Display.InterfaceScale) Display.InterfaceScale = v;
        if (Slider.Value != v) Slider.SetValueWithoutNotify(v);
    }
}
