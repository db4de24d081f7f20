using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>Where the road starts, which way it heads (degrees, 0 along +Z), how wide it is, and its pieces in order.</summary>
public sealed record RoadSpec(Vector3 Start, float Heading, float Width, bool Rails, IReadOnlyList<SegmentSpec> Segments)
{
    public static RoadSpec Read(JsonFields f)
    {
        int before = f.Problems.List.Count;
        var segments = f.Objects("segments", required: true).Select(SegmentSpec.Read).ToList();
        if (segments.Count == 0 && f.Problems.List.Count == before) f.Problems.Add(f.FieldPath("segments"), "a road needs at least one segment");
        var road = new RoadSpec(f.Vec("start", Vector3.Zero), f.Num("heading", 0f, -360f, 360f), f.Num("width", 10f, 4f, 30f), f.Bool("rails", true), segments);
        f.Done();
        return road;
    }
}
