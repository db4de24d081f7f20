namespace Skyrail.Game.Scenes.Courses;

/// <summary>Everything wrong with one course file (or the bike list), in one message: the file, then each field and its fault.</summary>
public sealed class CourseException(string file, IReadOnlyList<string> problems)
    : Exception($"{file}: " + string.Join("; ", problems))
{
    public string File { get; } = file;
    public IReadOnlyList<string> Problems { get; } = problems;
}
