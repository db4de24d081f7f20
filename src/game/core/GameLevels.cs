namespace Skyrail.Game.Core;

/// <summary>
/// How many courses the game has: the menu makes one level button per course and the gameplay scene one
/// level root per course, so both read the number here.
/// </summary>
public static class GameLevels
{
    public const int Count = 15;
}
