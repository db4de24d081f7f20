using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// One cross-section of the traced road: the surface's centre, the way along, the banked right and up,
/// the distance from the road's start, and whether there is road here at all (a ramp's gap has none).
/// <see cref="Speed"/> is what the autopilot aims for here.
/// </summary>
public record struct RoadSample(Vector3 Position, Vector3 Tangent, Vector3 Right, Vector3 Up, float Distance,
    bool Solid, float Width, bool Rails, int Segment, float Speed, bool Straight)
{
    /// <summary>A point <paramref name="across"/> to the right of the centre and <paramref name="above"/> the surface.</summary>
    public readonly Vector3 At(float across, float above) => Position + Right * across + Up * above;
}
