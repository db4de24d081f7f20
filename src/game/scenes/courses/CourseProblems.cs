namespace Skyrail.Game.Scenes.Courses;

/// <summary>The faults found while reading one course file; reading goes on past each so all come out together.</summary>
public sealed class CourseProblems
{
    private readonly List<string> _list = new();

    public IReadOnlyList<string> List => _list;
    public bool Any => _list.Count > 0;

    public void Add(string field, string problem) => _list.Add($"{field}: {problem}");
}
