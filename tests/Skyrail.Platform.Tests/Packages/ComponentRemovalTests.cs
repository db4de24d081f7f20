/*
 * Destroys a counting component by hand inside a running engine and checks that the component
 * falls silent while the object that held it lives on.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.Packages;

public class ComponentRemovalTests
{
    private sealed class Counter : Component
    {
        public int Frames, Disabled, Destroyed;
        protected override void OnFrame() => Frames++;
        protected override void OnDisabled() => Disabled++;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_hears_nothing_more()
    {
        SceneObject? o = null;
        var engine = TestWorld.Make(s => { o = s.CreateObject("o"); o.AddComponent<Counter>(); });
        engine.Advance(0.1);
        var c = o!.GetComponent<Counter>()!;
        c.DestroyComponent();
        // Read after the destroy, so a frame delivered by the next Advance would make the two
        // counts differ.
        int frames = c.Frames;
        engine.Advance(0.1);
        // A second destroy must change nothing: Disabled and Destroyed both stay at 1.
        c.DestroyComponent();
        Assert.Equal((frames, 1, 1), (c.Frames, c.Disabled, c.Destroyed));
        Assert.True(c.IsDestroyed);
        Assert.Null(o.GetComponent<Counter>());
        Assert.False(o.IsDestroyed);
    }
}
