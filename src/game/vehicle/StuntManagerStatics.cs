using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Vehicle;

/// <summary>The <see cref="StuntManager"/> statics as the stunt detector reads them: live, never copied.</summary>
internal sealed class StuntManagerStatics : IStuntSettings
{
    public float DriftScoreRate => StuntManager.driftScoreRateStatic;
    public float DriftConnectDelay => StuntManager.driftConnectDelayStatic;
    public float DriftBoostAdd => StuntManager.driftBoostAddStatic;
    public float JumpScoreRate => StuntManager.jumpScoreRateStatic;
    public float JumpBoostAdd => StuntManager.jumpBoostAddStatic;
    public IReadOnlyList<IStuntMove> Stunts => StuntManager.stuntsStatic;
}
