using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Borderless full screen always takes the desktop's size, so the resolution arrows rest while it is chosen.</summary>
public sealed class ResolutionStepperState : Component
{
    public DisplaySettings Display = null!;
    public UiButton[] Buttons = [];

    protected override void OnLateFrame()
    {
        bool free = Display.Mode != DisplayMode.Borderless;
        foreach (var b in Buttons)
            if (b.Interactable != free) b.Interactable = free;
    }
}
