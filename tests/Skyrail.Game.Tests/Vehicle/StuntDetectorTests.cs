using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>The moments the stunt detector reports: a jump that lands, and none for air that never does.</summary>
public sealed class StuntDetectorTests
{
    private static BikeRig Dropped(float height) => new(s =>
    {
        TestCourse.Road(s, 12f, 3000f);
        s.CreateObject("stunts").AddComponent<StuntManager>(m => { m.jumpScoreRate = 10f; m.jumpBoostAdd = 0.2f; m.stunts = []; });
    }, at: new Vector3(0f, BikeFactory.RideHeight + height, 0f));

    [Fact]
    public void A_jump_that_lands_reports_its_air_time_and_its_score()
    {
        using var rig = Dropped(5f);
        var detector = rig.Bike.GetComponent<StuntDetector>()!;
        var landed = new List<(float air, float points)>();
        detector.JumpLanded += (air, points) => landed.Add((air, points));
        rig.Ride(3, () => true);
        // A drop of 5 m takes about a second; the first quarter of it is not a jump yet.
        var (air, points) = Assert.Single(landed);
        Assert.InRange(air, 0.9f, 1.15f);
        Assert.Equal(10f * (air - detector.MinJumpTime), points, 0);
        Assert.Equal(detector.JumpScore, points, 2);
    }

    [Fact]
    public void A_bike_frozen_in_the_air_stops_scoring_and_never_lands_a_jump()
    {
        using var rig = Dropped(60f);
        var detector = rig.Bike.GetComponent<StuntDetector>()!;
        int landed = 0;
        detector.JumpLanded += (_, _) => landed++;
        rig.Ride(1, () => true);
        rig.Body.IsKinematic = true;
        rig.Body.Velocity = Vector3.Zero;
        rig.Ride(0.1, () => true);
        float score = detector.JumpScore;
        rig.Ride(2, () => true);
        Assert.Equal(score, detector.JumpScore);
        // Put down on the road again, it lands nothing: the flight ended in the freeze.
        rig.Bike.Transform.Position = new Vector3(0f, BikeFactory.RideHeight, 0f);
        rig.Body.IsKinematic = false;
        rig.Ride(1, () => true);
        Assert.Equal(0, landed);
    }
}
