using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The level's stunt scoring, published in statics for the stunt detector. The statics keep the values
/// of the last manager that started in the run.
/// </summary>
public sealed class StuntManager : Component
{
    public float driftScoreRate;
    public float driftConnectDelay;
    public float driftBoostAdd;
    public float jumpScoreRate;
    public float jumpBoostAdd;
    public List<Stunt> stunts = new();

    public static float driftScoreRateStatic;
    public static float driftConnectDelayStatic;
    public static float driftBoostAddStatic;
    public static float jumpScoreRateStatic;
    public static float jumpBoostAddStatic;
    public static List<Stunt> stuntsStatic = new();

    // The detector lives in the platform and cannot see these statics; it reads them through this.
    static StuntManager() => StuntSettings.Current = new StuntManagerStatics();

    protected override void OnStart()
    {
        driftScoreRateStatic = driftScoreRate;
        driftConnectDelayStatic = driftConnectDelay;
        driftBoostAddStatic = driftBoostAdd;
        jumpScoreRateStatic = jumpScoreRate;
        jumpBoostAddStatic = jumpBoostAdd;
        stuntsStatic = stunts;
    }
}
