using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;

namespace Skyrail.Game.Track;

/// <summary>The six sources of a bike's controller, silenced together when a run ends or freezes.</summary>
public static class MotorbikeSounds
{
    /// <summary>Disables idle, low and high engine, nitro, low crash and gear switch, in that order.</summary>
    public static void DisableAll(SceneObject vehicle)
    {
        var c = vehicle.GetComponent<MotorbikeController>();
        if (c is null) return;
        if (c.IdleEngine is { } idle) idle.Enabled = false;
        if (c.LowEngine is { } low) low.Enabled = false;
        if (c.HighEngine is { } high) high.Enabled = false;
        if (c.Nitro is { } nitro) nitro.Enabled = false;
        if (c.LowCrash is { } crash) crash.Enabled = false;
        if (c.GearSwitch is { } gear) gear.Enabled = false;
    }
}
