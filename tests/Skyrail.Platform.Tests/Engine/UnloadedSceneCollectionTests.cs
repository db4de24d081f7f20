/*
 * Checks that loading a new scene leaves the old one collectable, with one case for each kind of
 * engine state that could still refer to it. BuildCourse sets up the holder, Prepare brings
 * batches or pointer state into being where the scene alone is not enough, and Track keeps only a
 * weak reference. The next scene's Loaded event then samples whether the old scene is still alive.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>
/// A scene that has gone must be garbage by the collection its load makes: anything the engine's
/// long-lived parts still hold of it keeps the whole course (meshes, physics, interface) resident beside
/// the next one.
/// </summary>
public class UnloadedSceneCollectionTests
{
    private sealed class Waiter : Component
    {
        public readonly byte[] Ballast = new byte[1 << 16];

        public IEnumerator Forever()
        {
            while (true) yield return null;
        }

        public IEnumerator Once()
        {
            yield return null;
        }
    }

    /// <summary>
    /// The mesh and material are static and outlive the scene, so the batch case also covers a
    /// scene whose resources stay in use elsewhere.
    /// </summary>
    private static readonly MeshData Block = MeshBuilder.Box(new Vector3(2, 1, 2));
    private static readonly Material Asphalt = Material.Lit(new Rgba(0.2f, 0.2f, 0.2f), "asphalt");

    public static TheoryData<string> Holders => new()
    {
        "a routine still waiting",
        "a routine that ended in the last frame",
        "a delayed call not yet due",
        "a static batch",
        "the pointer resting on a button",
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void The_old_scene_is_collected_by_the_load(string holder)
    {
        // Stays null if the second scene never reports Loaded, and Assert.False fails on null, so
        // a load that did not happen can't pass.
        bool? aliveWhenLoaded = null;
        WeakReference? gone = null;
        var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        engine.Scenes.CollectOnLoad = true;
        engine.Scenes.Register(0, "course", s => BuildCourse(s, holder));
        engine.Scenes.Register(1, "next", _ => { });
        // Reads the reference inside the event, so the collection must already be done when Loaded
        // is raised. The index check skips the first scene, which loads before there is anything
        // to track.
        engine.Scenes.Loaded += s => { if (s.BuildIndex == 1) aliveWhenLoaded = gone!.IsAlive; };
        engine.Start(0);
        engine.Advance(1 / 60.0);
        Prepare(engine, holder);
        gone = Track(engine);

        engine.Scenes.Load(1);
        engine.Advance(1 / 60.0);

        Assert.False(aliveWhenLoaded);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
    }

    private static void BuildCourse(Scene s, string holder)
    {
        var o = s.CreateObject("host");
        var w = o.AddComponent<Waiter>();
        switch (holder)
        {
            case "a routine still waiting": w.StartRoutine(w.Forever()); break;
            case "a routine that ended in the last frame": w.StartRoutine(w.Once()); break;
            // The lambda captures the component, so the pending call refers to the old scene's
            // object; 60 seconds is far beyond the few frames run here.
            case "a delayed call not yet due": w.CallLater(() => w.Ballast[0] = 1, 60f); break;
            case "a static batch":
                o.AddComponent<MeshRenderer>(r => { r.Mesh = Block; r.Material = Asphalt; r.IsStatic = true; });
                break;
            case "the pointer resting on a button":
                var canvas = UiFactory.Canvas(s, "Canvas").SceneObject;
                UiFactory.Button(canvas, "Go", "GO", Anchor.Center, Vector2.Zero, new(400, 200), new Rgba(0.2f, 0.4f, 0.9f));
                break;
        }
    }

    private static void Prepare(Engine engine, string holder)
    {
        if (holder == "a static batch")
        {
            var registry = RenderRegistry.Of(engine);
            registry.StaticBatches.Refresh(registry.Renderers);
            // Proves that a batch exists before the unload; without one the case would pass
            // without testing anything.
            Assert.Single(registry.StaticBatches.Batches);
        }
        if (holder == "the pointer resting on a button")
        {
            // (640, 360) is the middle of the 1280 by 720 screen, where the centred button lies;
            // the extra frame lets the interface take in the pointer.
            PointerState.Of(engine).Inject(PointerState.InjectedIds, new Vector2(640, 360), false);
            engine.Advance(1 / 60.0);
        }
    }

    // Out of line, so that no local of the test itself keeps the scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Track(Engine engine) => new(engine.ActiveScene);
}
