namespace Skyrail.Game.Core;

/// <summary>
/// How many courses the game has: the menu makes one level button per course, and the gameplay scene
/// holds one level root per course. A button for a course without a root would start an empty level,
/// so the count follows the courses that the gameplay scene builds.
/// </summary>
public static class GameLevels
{
    public const int Count = Scenes.SampleCourses.Count;
}
