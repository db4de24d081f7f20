namespace Skyrail.Game.Gameplay;

/// <summary>The fall-zone singleton as the controller's revive dialog sees it: giving up the revive.</summary>
public interface IFallZone
{
    void SkipReward();
}
