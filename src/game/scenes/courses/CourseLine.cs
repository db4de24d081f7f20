using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The traced road of a level root, kept for whoever rides it without eyes: the autopilot.</summary>
public sealed class CourseLine : Component
{
    public RoadLine Line = new([]);

    /// <summary>Where the finish line crosses the road; past it the rider lets the bike be braked.</summary>
    public float Finish = float.MaxValue;
}
