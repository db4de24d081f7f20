using Skyrail.Platform.Input;

namespace Skyrail.Platform.Packages.Bikes;

/// <summary>The riding controls through the named buttons and axes (keyboard and pad alike).</summary>
internal static class DriverKeys
{
    public static float Throttle(InputState i) => i.GetAxis(InputMap.Throttle);
    public static float Brake(InputState i) => i.GetAxis(InputMap.Brake);
    public static float Steer(InputState i) => i.GetAxis(InputMap.Horizontal);
    public static bool Boost(InputState i) => i.GetButton(InputMap.Boost);
}
