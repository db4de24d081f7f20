/*
 * Runs a PathMover along small right-angled paths and compares where it is, which way it faces and
 * which points it has reported with distances worked out from its speed. Rig builds the path, its
 * child waypoints and the mover; the tests then bind actions or set the look-ahead before
 * advancing the engine.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Paths;

namespace Skyrail.Platform.Tests.Packages;

public class PathMoverTests
{
    private static (Engine, PathMover, WaypointPath) Rig(bool closed, params Vector3[] points)
    {
        PathMover? mover = null;
        WaypointPath? path = null;
        var engine = TestWorld.Make(s =>
        {
            var p = s.CreateObject("path");
            foreach (var pt in points) p.CreateChild("wp").Transform.Position = pt;
            path = p.AddComponent<WaypointPath>(w => w.Closed = closed);
            // At 10 units a second, seconds times ten give the distance travelled.
            mover = s.CreateObject("dummy").AddComponent<PathMover>(m => m.Speed = 10f);
        });
        mover!.Path = path;
        return (engine, mover, path!);
    }

    [Fact]
    public void Travels_at_its_speed_facing_along_the_path_and_stops_at_the_end_of_an_open_one()
    {
        var (engine, mover, _) = Rig(false, Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f));
        engine.Advance(1.0);
        var t = mover.Transform;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), t.Position) < 0.3f);
        Assert.True(Vector3.Dot(t.Forward, Vector3.UnitZ) > 0.99f);
        // The path is 40 units long, so the end comes after 4 of these 6 seconds.
        engine.Advance(5.0);
        Assert.True(mover.IsFinished);
        Assert.Equal(new Vector3(20f, 0f, 20f), t.Position);
    }

    [Fact]
    public void Actions_bound_to_points_run_as_each_is_passed_and_again_on_each_lap_of_a_closed_path()
    {
        var (engine, mover, _) = Rig(true, Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, 0f));
        var seen = new List<int>();
        mover.BindPoint(2, () => seen.Add(2));
        // Stored as -i - 1 so that point 0 gives -1 and cannot be mistaken for the bound action's
        // 2.
        mover.PointReached += i => seen.Add(-i - 1);
        engine.Advance(4.5);
        // A lap is 40 units and 4.5 s covers 45, so point 0 is reported a second time. The action
        // bound to point 2 runs before the general event for it.
        Assert.Equal([-1, -2, 2, -3, -4, -1], seen);
    }

    [Fact]
    public void A_shorter_look_ahead_turns_later_into_a_corner()
    {
        float Heading(float lookAhead)
        {
            var (engine, mover, _) = Rig(false, Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f));
            mover.LookAhead = lookAhead;
            // After 17 units the corner is 3 ahead: a look-ahead of 8 reaches round it, one of 1
            // does not.
            engine.Advance(1.7);
            return MathF.Atan2(mover.Transform.Forward.X, mover.Transform.Forward.Z);
        }
        Assert.True(Heading(8f) > Heading(1f) + 0.3f);
    }
}
