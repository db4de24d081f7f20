using System.Globalization;

namespace Skyrail.Platform.Device;

/// <summary>A size in pixels that the window or the monitor can take.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + " × " + Height.ToString(CultureInfo.InvariantCulture);
}
