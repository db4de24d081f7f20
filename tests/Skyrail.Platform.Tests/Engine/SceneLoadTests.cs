/*
 * Checks what a scene load does to objects, singletons and scene systems. TwoScenes registers two
 * builders that both create a keeper, so each build makes another Keeper, whose OnCreated either
 * claims the static Instance or destroys its own object. Instance and Made outlive an engine, so a
 * test clears Instance before Start builds the first scene. A load request takes effect while a
 * frame runs, so the tests advance the engine before they look at the result.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class SceneLoadTests
{
    /// <summary>A singleton in the usual style: the first copy survives loads, later copies remove themselves.</summary>
    private sealed class Keeper : Component
    {
        public static Keeper? Instance;
        public int Counter;
        public static int Made;

        protected override void OnCreated()
        {
            Made++;
            // A copy that finds another Instance returns here, before it can claim the field or be
            // kept across loads.
            if (Instance is not null && !ReferenceEquals(Instance, this))
            {
                SceneObject.Destroy();
                return;
            }
            Instance = this;
            SceneObject.KeepAcrossLoads();
        }

        protected override void OnFrame() => Counter++;
    }

    private static Engine TwoScenes()
    {
        var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        engine.Scenes.Register(0, "first", s =>
        {
            s.CreateObject("keeper").AddComponent<Keeper>();
            s.CreateObject("plain");
        });
        engine.Scenes.Register(1, "second", s =>
        {
            s.CreateObject("keeper").AddComponent<Keeper>();
            s.CreateObject("other");
        });
        return engine;
    }

    [Fact]
    public void A_survivor_keeps_its_state_across_two_loads_and_a_later_copy_removes_itself()
    {
        Keeper.Instance = null;
        Keeper.Made = 0;
        var engine = TwoScenes();
        engine.Start(0);
        engine.Advance(0.5);
        var first = Keeper.Instance!;
        int counted = first.Counter;

        engine.Scenes.Load(1);
        engine.Advance(1 / 60.0);
        engine.Advance(0.5);
        engine.Scenes.Load(0);
        engine.Advance(0.5);

        Assert.Same(first, Keeper.Instance);
        // At 60 frames a second the runs after the first count add about 1 + 30 + 30 = 61, which
        // one component reaches by living through both loads.
        Assert.True(first.Counter > counted + 50);
        // Three builds (the start and two loads) make three Keepers, two of which removed
        // themselves.
        Assert.Equal(3, Keeper.Made);
        Assert.Single(engine.Scene().FindAllNamed("keeper"));
        Assert.Null(engine.Scene().Find("other"));
        Assert.NotNull(engine.Scene().Find("plain"));
        Assert.Equal(0, engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_the_last_request_wins()
    {
        var engine = TwoScenes();
        Keeper.Instance = null;
        engine.Start(0);
        var events = new List<string>();
        // Subscribed after Start, so the first build is not in the list.
        engine.Trace.Recorded += e => { if (e.Kind == "scene") events.Add(e.Name); };
        engine.Scenes.Load(1);
        engine.Scenes.Load(0);
        Assert.Equal("first", engine.Scene().Name);
        engine.Advance(1 / 60.0);
        Assert.Equal(new[] { "first" }, events);
        Assert.Null(engine.Scene().Find("other"));
    }

    [Fact]
    public void Unloading_destroys_objects_and_disposes_scene_systems()
    {
        var engine = TwoScenes();
        Keeper.Instance = null;
        engine.Start(0);
        var sys = engine.Scene().System<CountingSystem>();
        var plain = engine.Scene().Find("plain")!;
        engine.Scenes.Reload();
        engine.Advance(1 / 60.0);
        Assert.True(sys.Disposed);
        Assert.True(plain.IsDestroyed);
        // Reload builds the same scene again, and its systems must be new ones.
        Assert.NotSame(sys, engine.Scene().System<CountingSystem>());
    }

    private sealed class CountingSystem : SceneSystem
    {
        public bool Disposed;
        public override void Dispose() => Disposed = true;
    }
}
