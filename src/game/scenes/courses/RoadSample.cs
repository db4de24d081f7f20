using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// One cross-section of the traced road: the surface's centre, the way along, the banked right and up,
/// the distance from the road's start, and whether there is road here at all (a ramp's gap has none).
/// <see cref="Speed"/> is what the autopilot aims for here; where <see cref="Keep"/> holds it rides the middle
/// whatever is about (on a plank, up a ramp and on the run-up to it).
/// </summary>
public record struct RoadSample(Vector3 Position, Vector3 Tangent, Vector3 Right, Vector3 Up, float Distance,
    bool Solid, float Width, bool Rails, int Segment, float Speed, bool Straight, bool Keep = false)
{
    /// <summary>A point <paramref name="across"/> to the right of the centre and <paramref name="above"/> the surface.</summary>
    public readonly Vector3 At(float across, float above) => Position + Right * across + Up * above;
}
