/*
 * Turns the root object of a course's JSON into one record, which CourseReader.Parse checks
 * against the traced road and CourseLoader builds the level from.
 */
namespace Skyrail.Game.Scenes.Courses;

/// <summary>One course file, read: everything a level root is built from.</summary>
public sealed record CourseSpec(string Name, string Objective, SkySpec Sky, RoadSpec Road, float Start,
    IReadOnlyList<ItemSpec> Items, RideSpec? Ride, IntroSpec? Intro, EndingSpec? Ending, PropsSpec Props)
{
    /// <summary>The medal times; none for a course file that sets none.</summary>
    public Core.MedalTimes Medals { get; init; }

    public static CourseSpec Read(JsonFields f)
    {
        // Without a road the spec gets one with zero segments, so the other fields are still read;
        // Parse then stops at that zero and throws with the faults found so far.
        var road = f.Object("road", required: true);
        // These three stay null when absent, and CourseLoader then skips that part.
        var ride = f.Object("ride");
        var intro = f.Object("intro");
        var ending = f.Object("ending");
        // ToList reads the items now, while Parse still holds the JSON document open; a lazy
        // sequence would read them after it is disposed.
        var spec = new CourseSpec(
            f.Text("name"), f.Text("objective"), SkySpec.Read(f.Object("sky")),
            road is null ? new RoadSpec(default, 0f, 10f, true, []) : RoadSpec.Read(road),
            f.Num("start", 4f, 0f),
            f.Objects("items", required: true).Select(ItemSpec.Read).ToList(),
            ride is null ? null : RideSpec.Read(ride),
            intro is null ? null : IntroSpec.Read(intro),
            ending is null ? null : EndingSpec.Read(ending),
            PropsSpec.Read(f.Object("props"))) { Medals = MedalsSpec.Read(f.Object("medals")) };
        f.Done();
        return spec;
    }
}
