/*
 * Covers how the bikes look and what the catalogue asks for them. Riding tests press keys or drop
 * a bike, advance the engine, and read the model's transforms or the dust emitter's count.
 * Catalogue tests build each bike or read the price list, so a new entry must bring its own style,
 * its own shape and a higher price than the one before.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>The drawn bikes: a model of each style's own, wheels that turn with the road, a rider who tucks and leans.</summary>
public class BikeModelTests
{
    [Theory]
    [MemberData(nameof(BikeRideTests.AllBikes), MemberType = typeof(BikeRideTests))]
    public void Riding_turns_the_wheels_tucks_the_rider_in_and_leans_him_into_the_turn(int bike)
    {
        using var rig = new BikeRig(s => TestCourse.Road(s, 40f, 600f), bike);
        var model = rig.Bike.GetComponent<BikeModel>()!;
        // The bike settles before the resting pose is read, so later differences come from the
        // keys.
        rig.Engine.Advance(0.5);
        var restingRider = model.Rider!.LocalRotation;
        float spinAtRest = model.RearSpin!.LocalEulerAngles.X;

        rig.Engine.Input.PressKey(Key.Up);
        rig.Engine.Advance(2.0);
        Assert.NotEqual(spinAtRest, model.RearSpin.LocalEulerAngles.X);
        Assert.True(model.Rider.LocalEulerAngles.X > 3f, $"bike {bike}: rider pitched {model.Rider.LocalEulerAngles.X:0.0}°");

        rig.Engine.Input.PressKey(Key.Right);
        rig.Engine.Advance(0.6);
        // Euler angles may wrap, so a lean of -5 degrees can read as 355; the difference from zero
        // gives 5 for either side.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(0f, model.Rider.LocalEulerAngles.Z)) > 3f, $"bike {bike}: rider leaned {model.Rider.LocalEulerAngles.Z:0.0}°");
        Assert.NotEqual(restingRider, model.Rider.LocalRotation);
    }

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(4f, true)]
    public void Dust_rises_where_the_bike_lands_after_a_flight_and_not_while_it_stands(float dropFrom, bool dust)
    {
        // Only the height differs between the cases: from 0.7 no dust may appear while the bike
        // settles, from 4 the landing must raise some.
        using var rig = new BikeRig(s => TestCourse.Road(s, 40f, 100f), at: new System.Numerics.Vector3(0f, dropFrom, 0f));
        var puff = rig.Bike.GetComponent<LandingDust>()!.Dust!;
        rig.Engine.Advance(1.5);
        Assert.Equal(dust, puff.TotalEmitted > 0);
    }

    [Fact]
    public void No_two_bikes_of_the_catalogue_share_a_shape()
    {
        using var world = new GameWorld(_ => { });
        var scene = world.Engine.ActiveScene!;
        var shapes = BikeCatalogue.Bikes.Select((spec, i) =>
        {
            var bike = BikeFactory.Build(scene, spec, "Bike" + i);
            // Only meshes directly under the model node are compared; those nested deeper do not
            // help to tell two bikes apart.
            var body = bike.Find("model")!.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Parent?.Name == "model");
            // Vertex count and length to two decimals make up each part's signature, so bikes
            // differing only in colour would count as the same shape.
            return string.Join("/", body.Select(r => $"{r.Mesh!.VertexCount}:{r.Mesh.Bounds.Size.Z:0.00}"));
        }).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        // Sorted lists must match in full, so each style is used by exactly one bike and none is
        // left over.
        Assert.Equal(BikeStyle.All.Select(s => s.Name).Order(), BikeCatalogue.Bikes.Select(b => b.Look.Style).Order());
    }

    [Fact]
    public void The_first_bike_is_free_and_each_next_one_costs_more_up_to_some_tens_of_thousands()
    {
        var prices = BikeCatalogue.Bikes.Select(b => b.Price).ToList();
        Assert.Equal(0, prices[0]);
        // Zipping the list with itself shifted by one pairs neighbours; equal prices fail as well
        // as falling ones.
        Assert.All(prices.Zip(prices.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
        Assert.InRange(prices[^1], 20000, 60000);
        // The menu has its own price list, which must agree with the catalogue in values and
        // order.
        Assert.Equal(prices, Skyrail.Game.Scenes.MenuSceneBuilder.BikePrices);
    }
}
