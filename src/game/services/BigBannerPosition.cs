/*
 * Chooses which screen side AdsUtility.BigBannerRect insets the big banner from.
 */
namespace Skyrail.Game.Services;

public enum BigBannerPosition
{
    Left = 0,
    Right = 1,
}
