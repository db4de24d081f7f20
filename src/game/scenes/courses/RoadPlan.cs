namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The road of one course worked out and not yet built: every piece's meshes, its collider's boxes and
/// triangles. Made from the course alone, so it can be made on a worker when the level is picked; the
/// load then only lays the pieces out in the scene (<see cref="RoadMeshes.Build(CourseContext, RoadPlan)"/>).
/// A plan goes into one scene: its meshes become that scene's.
/// </summary>
public sealed class RoadPlan(CourseSpec spec, RoadLine line, IReadOnlyList<RoadPiece> pieces)
{
    /// <summary>The course it was made from, to tell it from a plan of another reading of the file.</summary>
    public CourseSpec Spec { get; } = spec;
    public RoadLine Line { get; } = line;
    public IReadOnlyList<RoadPiece> Pieces { get; } = pieces;

    public bool IsOf(CourseSpec spec, RoadLine line) => ReferenceEquals(Spec, spec) && ReferenceEquals(Line, line);
}
