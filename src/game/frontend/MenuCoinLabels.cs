using Skyrail.Platform.Core;

namespace Skyrail.Game.Frontend;

/// <summary>
/// How the wallet, which outlives every scene, asks the menu to redraw its coin labels. The menu
/// controller puts itself in <see cref="Current"/> when it is created; outside the menu scene there is
/// nothing to redraw, so the refresh is skipped, also when the last menu has already gone with its scene.
/// </summary>
public static class MenuCoinLabels
{
    public static ICoinLabels? Current;

    public static void Refresh()
    {
        var labels = Current;
        if (labels is null || labels is Component { IsDestroyed: true }) return;
        labels.updateAllCoins();
    }
}
