using Skyrail.Platform.Input;

namespace Skyrail.Platform.Packages.Bikes;

/// <summary>The riding controls through the named axes and buttons.</summary>
internal static class DriverKeys
{
    public static float Throttle(InputState i) => MathF.Max(i.GetAxis("Vertical"), 0f);
    public static float Brake(InputState i) => MathF.Max(-i.GetAxis("Vertical"), 0f);
    public static float Steer(InputState i) => i.GetAxis("Horizontal");
    public static bool Boost(InputState i) => i.GetButton("Boost");
}
