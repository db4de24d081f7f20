namespace Skyrail.Game.Core;

/// <summary>
/// How many courses the game has: the menu makes one level button per course, and the gameplay scene
/// holds one level root per course file. A button for a course without a root would start an empty
/// level, so the count is the course files', read once.
/// </summary>
public static class GameLevels
{
    public static int Count { get; } = Scenes.Courses.CourseLibrary.Count;
}
