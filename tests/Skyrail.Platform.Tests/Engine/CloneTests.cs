/*
 * Checks how SceneObject.Clone copies a tree of objects and components. Part carries the kinds of
 * field that a clone must treat differently: a plain number, references to objects and components
 * inside the tree, an array, a list, and a reference that leads outside. One test clones an active
 * object and compares both sides, the other clones an inactive template and follows when OnCreated
 * runs.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class CloneTests
{
    private sealed class Part : Component
    {
        public int Power = 1;
        public SceneObject? Wheel;
        public Part? Partner;
        public SceneObject[] Lights = Array.Empty<SceneObject>();
        public List<int> Gears = new();
        public SceneObject? Outside;
        public int CreatedCount;
        protected override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void A_clone_copies_children_components_and_fields_and_points_inner_references_at_the_copy()
    {
        SceneObject bike = null!, world = null!;
        var engine = TestWorld.Make(s =>
        {
            world = s.CreateObject("world");
            bike = s.CreateObject("bike");
            bike.Tag = "Player";
            bike.Layer = 1;
            bike.Transform.LocalPosition = new Vector3(1, 2, 3);
            var wheel = bike.CreateChild("wheel");
            var light = bike.CreateChild("light");
            var body = bike.AddComponent<Part>();
            body.Power = 7;
            body.Wheel = wheel;
            body.Lights = new[] { light };
            body.Gears = new List<int> { 1, 2 };
            // The world object is not below bike, so the clone must go on pointing at this same
            // object.
            body.Outside = world;
            // This reference crosses from one object of the tree to another, so the clone has to
            // map it to the component on the copied wheel.
            body.Partner = wheel.AddComponent<Part>();
        });
        var copy = bike.Clone();
        var part = copy.GetComponent<Part>()!;
        var original = bike.GetComponent<Part>()!;

        Assert.Equal("bike", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(1, copy.Layer);
        // World position equals the local position set above only because the copy, like bike, has
        // no parent that moves it.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(7, part.Power);
        Assert.Same(copy.Find("wheel"), part.Wheel);
        Assert.Same(copy.Find("light"), part.Lights[0]);
        Assert.Same(copy.Find("wheel")!.GetComponent<Part>(), part.Partner);
        Assert.Same(world, part.Outside);
        // Growing the copy's list must leave the original at two entries, which proves that the
        // list itself was copied and not shared.
        part.Gears.Add(3);
        Assert.Equal(2, original.Gears.Count);
        // Field values are copied, then the copy is created once of its own.
        Assert.Equal(original.CreatedCount + 1, part.CreatedCount);
        engine.Advance(0.05);
        Assert.True(part.IsActiveAndEnabled);
    }

    [Fact]
    public void A_clone_of_an_inactive_template_stays_inactive_until_shown()
    {
        SceneObject template = null!;
        TestWorld.Make(s =>
        {
            template = s.CreateObject("template");
            template.SetActive(false);
            template.AddComponent<Part>();
        });
        var copy = template.Clone();
        Assert.False(copy.ActiveSelf);
        // The template was never active, so its count of 0 is what the copy inherits, and the 1
        // below is the copy's own creation.
        Assert.Equal(0, copy.GetComponent<Part>()!.CreatedCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Part>()!.CreatedCount);
    }
}
