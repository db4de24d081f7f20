/*
 * Holds the tips that LoadingScreen.Build passes to AssetsLoadingScript as Instructions; readonly
 * protects the reference but not the elements, so code that receives the array should not write to
 * it.
 */
namespace Skyrail.Game.Scenes.Boot;

/// <summary>What the loading screen teaches, one tip a second.</summary>
public static class LoadingTips
{
    public static readonly string[] All =
    [
        "Every course you finish pays 2000 coins: spend them on faster bikes in the showroom.",
        "Grab the blue nitrous pickups, then press Space for a burst of speed. Charges carry over to the next course.",
        "Tipped over? Press R to put the bike back on its wheels, or C to change the camera.",
        "Fell off the rail? Ride on from the last checkpoint after a short video.",
    ];
}
