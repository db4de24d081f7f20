/*
 * Rides a real bike through the three balls that stand between 300 m and 350 m of level 5 and
 * checks that each is pushed away. The course line is the ruler for everything: a position is
 * projected to a distance along the road, and the frame there gives height and sideways offset.
 * The balls are measured after a minute's wait, then again after the ride.
 */
using System.Numerics;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>The shipped course whose objective is to knock the floating balls aside.</summary>
public sealed class BallReachTests
{
    [Fact]
    public void A_bike_on_the_centre_line_knocks_aside_every_ball_of_level_5_s_first_set_a_minute_after_the_start()
    {
        using var rig = new CourseRig(level: 5, levels: 15);
        rig.Spawned();
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        var line = rig.Level.GetComponent<CourseLine>()!.Line;
        var balls = rig.Level.GetComponentsInChildren<BallBarrier>()
            .Select(b => b.GetComponent<RigidBody>()!)
            .Where(b => line.Project(b.Transform.Position, 320f) is > 300f and < 350f)
            .ToList();
        Assert.Equal(3, balls.Count);

        // A player who takes a minute to get there finds them where the course put them.
        rig.Run(60);
        foreach (var ball in balls)
        {
            var s = line.At(line.Project(ball.Transform.Position, 320f));
            float underside = Vector3.Dot(ball.Transform.Position - s.Position, s.Up) - ball.GetComponent<SphereCollider>()!.Radius;
            // Measured along the road's own up and from the ball's lowest point, so a slope or
            // bank does not distort the gap.
            Assert.InRange(underside, 0.3f, 0.5f);
        }
        // Taken after the wait, so only movement during the ride counts.
        var before = balls.Select(b => Across(line, b)).ToArray();

        // Full throttle from the centre line of the straight before them, steered back onto it after each hit.
        rig.OnRoad(285f);
        var touch = VehicleSpawnerBase.Instance!.GetComponent<TouchInput>()!;
        rig.Until(() =>
        {
            var bike = rig.Bike!;
            var s = line.At(line.Project(bike.Transform.Position, 320f));
            float cross = Vector3.Dot(bike.Transform.Position - s.Position, s.Right);
            float heading = Vector3.Dot(Vector3.Cross(s.Tangent, bike.Transform.Forward), s.Up);
            touch.SetAccelerate(1f);
            // The offset pulls the bike back and the heading term damps the swing: 1 m towards
            // Right while pointing along the road gives -0.5, and from 2 m on the clamp holds it
            // at -1.
            touch.SetSteer(Math.Clamp(-0.5f * cross + 2f * heading, -1f, 1f));
            return line.Project(bike.Transform.Position, 320f) > 350f;
        }, 20);
        rig.Run(1);
        Assert.Empty(rig.Outcomes);

        for (int i = 0; i < balls.Count; i++)
        {
            float moved = MathF.Abs(Across(line, balls[i]) - before[i]);
            // Either sign of a hit will do, since a ball struck late may be fast but not yet far.
            Assert.True(moved > 3f || balls[i].Velocity.Length() > 5f,
                $"ball {i} moved {moved:0.0} m across the road and flies at {balls[i].Velocity.Length():0.0} m/s");
        }
    }

    private static float Across(RoadLine line, RigidBody ball)
    {
        var s = line.At(line.Project(ball.Transform.Position, 320f));
        return Vector3.Dot(ball.Transform.Position - s.Position, s.Right);
    }
}
