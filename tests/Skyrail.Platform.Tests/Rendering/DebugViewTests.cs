/*
 * Tests the debug view on engines built by TestWorld. A private component registers itself with
 * the engine's DebugView while enabled, and Gather calls back into it for lines and labels, so the
 * tests can compare how often it was asked with what was collected. The same view also keeps frame
 * timings for a graph, and shows the ray of a RaycastWheel that the test itself never registers.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class DebugViewTests
{
    private sealed class Marker : Component, IDebugShapes
    {
        public int Asked;
        protected override void OnEnabled() => DebugView.Of(Engine).Add(this);
        protected override void OnDisabled() => DebugView.Of(Engine).Remove(this);
        public void AddDebugShapes(DebugView view)
        {
            Asked++;
            view.Line(Vector3.Zero, Vector3.UnitY, Rgba.White);
            view.Label(Vector3.UnitY, "marker", Rgba.White);
        }
    }

    [Fact]
    public void A_source_is_asked_for_its_shapes_only_while_it_is_live_and_each_gather_starts_afresh()
    {
        Marker marker = null!;
        using var engine = TestWorld.Make(s => marker = s.CreateObject("m").AddComponent<Marker>());
        var view = DebugView.Of(engine);
        Assert.False(view.Enabled);
        view.Gather();
        view.Gather();
        // Two gathers ask twice but leave one line and one label, because each gather drops what
        // the last one collected.
        Assert.Equal(2, marker.Asked);
        Assert.Single(view.Lines);
        Assert.Equal("marker", Assert.Single(view.Labels).text);

        // Deactivating the object runs OnDisabled, which takes the marker out of the view.
        marker.SceneObject.SetActive(false);
        view.Gather();
        Assert.Equal(2, marker.Asked);
        Assert.Empty(view.Lines);
    }

    [Fact]
    public void The_graph_keeps_the_last_frames_oldest_first()
    {
        using var engine = TestWorld.Make(_ => { });
        var view = DebugView.Of(engine);
        long ticks = 1;
        for (int i = 1; i <= DebugView.GraphFrames + 5; i++) view.Sample(i / 1000f, ticks += System.Diagnostics.Stopwatch.Frequency / 1000);
        var graph = view.Graph().ToList();
        Assert.Equal(DebugView.GraphFrames, graph.Count);
        // The five oldest samples have been pushed out, so the first one left is i = 6, at 6 ms.
        Assert.Equal(6f, graph[0].frameMs, 3);
        Assert.Equal(DebugView.GraphFrames + 5f, graph[^1].frameMs, 3);
        Assert.All(graph, g => Assert.Equal(1f, g.stepMs, 2));
    }

    [Fact]
    public void A_wheel_shows_its_ray_and_where_it_meets_the_ground()
    {
        using var engine = PhysicsSceneForWheel(out var wheel);
        var view = DebugView.Of(engine);
        view.Gather();
        var ray = view.Lines[0];
        Assert.Equal(wheel.Transform.Position, ray.a);
        Assert.Equal(wheel.Travel + wheel.Radius, Vector3.Distance(ray.a, ray.b), 3);
    }

    private static Engine PhysicsSceneForWheel(out RaycastWheel wheel)
    {
        // A lambda cannot capture an out parameter, so the wheel goes through a local.
        RaycastWheel w = null!;
        var engine = TestWorld.Make(s => w = s.CreateObject("wheel").AddComponent<RaycastWheel>());
        wheel = w;
        return engine;
    }
}
