using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;

namespace Skyrail.Game.Track;

/// <summary>
/// The six sources of a bike's controller, silenced together when a run ends or freezes, and heard
/// again together when a revive puts the bike back on the course.
/// </summary>
public static class MotorbikeSounds
{
    /// <summary>Disables idle, low and high engine, nitro, low crash and gear switch, in that order.</summary>
    public static void DisableAll(SceneObject vehicle) => SetAll(vehicle, false);

    /// <summary>The controller starts the engine layers again by itself once their sources are enabled.</summary>
    public static void EnableAll(SceneObject vehicle) => SetAll(vehicle, true);

    private static void SetAll(SceneObject vehicle, bool on)
    {
        var c = vehicle.GetComponent<MotorbikeController>();
        if (c is null) return;
        if (c.IdleEngine is { } idle) idle.Enabled = on;
        if (c.LowEngine is { } low) low.Enabled = on;
        if (c.HighEngine is { } high) high.Enabled = on;
        if (c.Nitro is { } nitro) nitro.Enabled = on;
        if (c.LowCrash is { } crash) crash.Enabled = on;
        if (c.GearSwitch is { } gear) gear.Enabled = on;
    }
}
