namespace Skyrail.Game.Frontend;

/// <summary>Whatever shows the coin balance on screen; the menu controller is the one that does.</summary>
public interface ICoinLabels
{
    void updateAllCoins();
}
