namespace Skyrail.Game.Scenes.Courses;

/// <summary>A course file's road being worked out on a worker; the task's result is null when it could not be.</summary>
internal sealed record PreparedRoad(string File, Task<RoadPlan?> Plan);
