/*
 * Runs a camera tour over two points and interrupts it during the first leg. The camera must
 * freeze while the tour object is inactive, then start again from point 0 and finish on point 1.
 * The steps share one engine clock, so each Advance builds on the time already spent.
 */
using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Track;

public class CameraTweenerTests
{
    [Fact]
    public void Disabled_in_the_middle_of_a_leg_it_stays_put_and_enabled_again_starts_over_from_the_first_point()
    {
        SceneObject cam = null!, tour = null!;
        Transform[] points = [];
        using var world = new GameWorld(s =>
        {
            cam = s.CreateObject("camera");
            var p0 = s.CreateObject("p0");
            p0.Transform.Position = new Vector3(30f, 0f, 0f);
            var p1 = s.CreateObject("p1");
            p1.Transform.SetPositionAndRotation(new Vector3(30f, 0f, 30f), MathEx.FromEuler(0f, 90f, 0f));
            points = [p0.Transform, p1.Transform];
            tour = s.CreateObject("tour");
            tour.AddComponent<CameraTweener>(t => { t.positions = points; t.camera = cam.Transform; });
        });
        var engine = world.Engine;
        var tweener = tour.GetComponent<CameraTweener>()!;
        engine.Advance(1.5);
        var stopped = cam.Transform.Position;
        // The camera heads for X = 30, so a value between 1 and 29 proves that the leg is under
        // way and unfinished.
        Assert.InRange(stopped.X, 1f, 29f);
        tour.SetActive(false);
        engine.Advance(5);
        Assert.Equal(stopped, cam.Transform.Position);

        tour.SetActive(true);
        Assert.Equal(0, tweener.Counter);
        engine.Advance(3.05);
        Assert.Equal(points[0].Position, cam.Transform.Position);
        engine.Advance(9);
        // Counter equals the number of points once the tour is done.
        Assert.Equal(2, tweener.Counter);
        Assert.True(Vector3.Distance(points[1].Position, cam.Transform.Position) < 1e-3f);
        Assert.True(MathEx.Angle(points[1].Rotation, cam.Transform.Rotation) < 0.1f);
    }
}
