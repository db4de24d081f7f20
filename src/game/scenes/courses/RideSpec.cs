/*
 * Reads a ride from its JSON fields, keeping points and cues in file order. Faults go into the
 * shared problem list and reading carries on.
 */
namespace Skyrail.Game.Scenes.Courses;

/// <summary>The scripted ride that the "automove" item starts: the dummy bike's path, its pace and its cues.</summary>
public sealed record RideSpec(IReadOnlyList<PlaceSpec> Points, float Speed, float LookAhead, IReadOnlyList<CueSpec> Cues)
{
    public static RideSpec Read(JsonFields f)
    {
        var points = f.Objects("points", required: true).Select(PlaceSpec.Read).ToList();
        if (points.Count < 2) f.Problems.Add(f.FieldPath("points"), "a ride needs at least two points");
        var ride = new RideSpec(points, f.Num("speed", 24f, 1f, 120f), f.Num("lookAhead", 3f, 0.01f, 100f),
            f.Objects("cues").Select(CueSpec.Read).ToList());
        for (int i = 0; i < ride.Cues.Count; i++)
        {
            // A cue's point may be negative, down to minus the point count: with 4 points, -4 to 3
            // pass.
            int p = ride.Cues[i].Point;
            if (p >= points.Count || p < -points.Count) f.Problems.Add($"{f.FieldPath("cues")}[{i}].point", $"{p} names no point of the {points.Count}");
        }
        f.Done();
        return ride;
    }
}
