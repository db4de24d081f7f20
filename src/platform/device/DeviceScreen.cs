using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>The screen as the game asks about it: size in pixels and density.</summary>
public sealed class DeviceScreen
{
    private readonly ScreenInfo _screen;

    private DeviceScreen(ScreenInfo screen) => _screen = screen;

    public static DeviceScreen Of(Engine engine) => engine.Service(static e => new DeviceScreen(e.Screen));

    public int Width => _screen.Width;
    public int Height => _screen.Height;

    /// <summary>Dots per inch: 96 on a desktop at scale 1, more on a scaled high-density display.</summary>
    public float Dpi => _screen.Dpi;
}
