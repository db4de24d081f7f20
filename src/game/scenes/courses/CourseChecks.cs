/*
 * Compares a course spec with its traced road and adds each fault to the caller's CourseProblems,
 * so one pass can report several. Check walks the items once, testing their distances and counting
 * the types that have rules across items, and judges the counts after the loop. The ride, intro,
 * ending and banner distances follow. Faults are filed under a path such as items[3].at.
 */
namespace Skyrail.Game.Scenes.Courses;

/// <summary>Checks that need the traced road: every distance on it, and the items that only work together.</summary>
public static class CourseChecks
{
    public static void Check(CourseSpec c, RoadLine line, CourseProblems problems)
    {
        float length = line.Length;
        // Half a metre of slack is allowed: on a 300 m road 300.4 passes and 300.6 is reported.
        // Only the far end is tested here.
        void OnRoad(string field, float d)
        {
            if (d > length + 0.5f) problems.Add(field, $"{d:0.#} lies beyond the end of the road ({length:0.#} m)");
        }
        void Place(string field, PlaceSpec? p)
        {
            // Skips a missing place and one given in world coordinates, since neither has a
            // distance along the road.
            if (p is { World: null }) OnRoad(field + ".at", p.At);
        }

        OnRoad("start", c.Start);
        int finishes = 0, falls = 0, checkpoints = 0, automoves = 0;
        for (int i = 0; i < c.Items.Count; i++)
        {
            var it = c.Items[i];
            string at = $"items[{i}]";
            // A distance past the end is only reported and the switch still runs, so line.At must
            // accept such values for jumps and spinners.
            OnRoad(at + ".at", it.At);
            switch (it.Type)
            {
                case "finish": finishes++; break;
                case "fallzone": falls++; OnRoad(at + ".to", it.To); break;
                case "checkpoint": checkpoints++; break;
                case "automove": automoves++; break;
                case "jump":
                    // To means something different for each type, so its fault is filed under
                    // landing here, timescaling for a lastramp and to for a fallzone.
                    OnRoad(at + ".landing", it.To);
                    // A loose side-camera rig turns only in the world's y-z plane, so it films a jump along z.
                    if (MathF.Abs(line.At(it.At).Tangent.X) > 0.2f) problems.Add(at + ".at", "a jump's takeoff needs the road to run along the z axis there");
                    break;
                case "lastramp": OnRoad(at + ".timescaling", it.To); break;
                case "spinners":
                    // Tests where the row ends: at 290 with length 20 it reaches 310, which is
                    // reported on a 300 m road.
                    OnRoad(at + ".length", it.At + it.Length);
                    // The barriers flip the spin about the world's z axis, so the drums must roll across a road that runs along z.
                    var s = line.At(it.At);
                    // For a unit tangent, 0.2 allows a turn of about 11.5 degrees out of the y-z
                    // plane; slope is not limited, and either direction along z passes.
                    if (MathF.Abs(s.Tangent.X) > 0.2f) problems.Add(at + ".at", "spinners need the road to run along the z axis there");
                    break;
            }
        }
        if (finishes > 1) problems.Add("items", $"{finishes} finish items; a course has at most one");
        if (checkpoints > 0 && falls == 0) problems.Add("items", "checkpoints need at least one fallzone to respawn from");
        if (automoves > 1) problems.Add("items", $"{automoves} automove items; a course has at most one");
        // Ride and automove must come as a pair. With two automoves only the count above is
        // reported, not a missing ride.
        if (automoves == 1 && c.Ride is null) problems.Add("ride", "missing: the automove item starts a ride");
        if (automoves == 0 && c.Ride is not null) problems.Add("items", "the ride has no automove item to start it");
        if (c.Ride is { } ride)
            for (int i = 0; i < ride.Points.Count; i++) Place($"ride.points[{i}]", ride.Points[i]);
        if (c.Intro is { } intro)
            for (int i = 0; i < intro.Shots.Count; i++)
            {
                Place($"intro.shots[{i}].from", intro.Shots[i].From);
                Place($"intro.shots[{i}].look", intro.Shots[i].Look);
                Place($"intro.shots[{i}].to", intro.Shots[i].To);
            }
        if (c.Ending is { } ending) Place("ending.centre", ending.Centre);
        for (int i = 0; i < c.Props.Banners.Count; i++) OnRoad($"props.banners[{i}].at", c.Props.Banners[i]);
    }
}
