/*
 * Pins down when the engine calls a component, and what object state and lookups give in between.
 * TestWorld.Make runs the builder delegate and then creates the components on active objects
 * before it returns; Advance brings start, step and frame calls and the destruction at the end of
 * a frame. Probe writes its calls to a list under its label, so tests compare that list, or a
 * counter, after advancing by a set time.
 */
using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_the_documented_order()
    {
        var log = new List<string>();
        var engine = TestWorld.Make(s => s.CreateObject("a").AddComponent<Probe>(p => p.Calls = log));
        Assert.Equal(new[] { "p.created", "p.enabled" }, log);
        // A step as long as a frame puts one step into the very first frame, before its per-frame calls.
        engine.Time.FixedStep = 1 / 60f;
        // This spans several frames, yet one step and one frame entry are expected: the log shows
        // the first call of each kind, not each call.
        engine.Advance(0.1);
        Assert.Equal(new[] { "p.created", "p.enabled", "p.start", "p.step", "p.frame" }, log);
    }

    [Fact]
    public void A_scene_is_built_before_any_component_hears_of_it()
    {
        // Fields set after AddComponent must be in place when the component is created.
        string? seen = null;
        TestWorld.Make(s =>
        {
            var o = s.CreateObject("a");
            // The fields are filled after AddComponent has returned. If OnCreated ran inside that
            // call, Seen would still be null and the variable seen would never be set.
            var c = o.AddComponent<FieldReader>();
            c.Value = "set by the builder";
            c.Seen = v => seen = v;
        });
        Assert.Equal("set by the builder", seen);
    }

    [Fact]
    public void An_inactive_object_is_created_on_its_first_activation_only()
    {
        var log = new List<string>();
        SceneObject o = null!;
        var engine = TestWorld.Make(s =>
        {
            o = s.CreateObject("a");
            o.SetActive(false);
            o.AddComponent<Probe>(p => p.Calls = log);
        });
        engine.Time.FixedStep = 1 / 60f;
        engine.Advance(0.1);
        Assert.Empty(log);
        // No frame passes between these three switches, so created comes once, enabled comes
        // twice, and start waits for the Advance below.
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        engine.Advance(0.05);
        Assert.Equal(new[] { "p.created", "p.enabled", "p.disabled", "p.enabled", "p.start", "p.step", "p.frame" }, log);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_but_keeps_its_object_alive()
    {
        Probe p = null!;
        var engine = TestWorld.Make(s => p = s.CreateObject("a").AddComponent<Probe>());
        engine.Advance(0.1);
        p.Enabled = false;
        // Read after disabling, so that frames already run are included and the next half second
        // must add none.
        int frames = p.Frames;
        engine.Advance(0.5);
        Assert.Equal(frames, p.Frames);
        Assert.True(p.SceneObject.ActiveInHierarchy);
        p.Enabled = true;
        engine.Advance(0.1);
        Assert.True(p.Frames > frames);
    }

    [Fact]
    public void Deactivating_ends_routines_but_a_delayed_call_still_fires()
    {
        var log = new List<string>();
        Probe p = null!;
        int ticks = 0;
        var engine = TestWorld.Make(s => p = s.CreateObject("a").AddComponent<Probe>(x =>
        {
            x.Calls = log;
            // The delegate makes a new iterator from the local function below each time it is
            // called.
            x.RoutineOnStart = () => Count();
        }));
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        engine.Advance(0.1);
        // Scheduled by method name for one second ahead, before the object is switched off; the
        // two seconds advanced below go past that time.
        p.CallLater(nameof(Probe.Ping), 1f);
        p.SceneObject.SetActive(false);
        int frozen = ticks;
        engine.Advance(2);
        Assert.Equal(frozen, ticks);
        Assert.Contains("p.ping", log);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        var log = new List<string>();
        SceneObject parent = null!;
        var engine = TestWorld.Make(s =>
        {
            parent = s.CreateObject("parent");
            parent.AddComponent<Probe>(p => { p.Calls = log; p.Label = "parent"; });
            parent.CreateChild("child").AddComponent<Probe>(p => { p.Calls = log; p.Label = "child"; });
        });
        engine.Advance(0.05);
        // Drops the start-up entries, so that the log holds only what comes after the call to
        // Destroy.
        log.Clear();
        parent.Destroy();
        // Destroy only schedules the removal: for the rest of the frame the object and its
        // components still work as before, and code holding them may go on using them.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.GetComponent<Probe>()!.IsActiveAndEnabled);
        engine.Advance(1 / 60.0);
        Assert.True(parent.IsDestroyed);
        Assert.Null(engine.Scene().Find("child"));
        Assert.Contains("child.destroyed", log);
        Assert.True(log.IndexOf("parent.disabled") < log.IndexOf("parent.destroyed"));
    }

    [Fact]
    public void Lookups_find_components_on_self_parents_and_children()
    {
        SceneObject leaf = null!, root = null!;
        TestWorld.Make(s =>
        {
            root = s.CreateObject("root");
            root.AddComponent<Probe>(p => p.Label = "root");
            var mid = root.CreateChild("mid");
            mid.AddComponent<Probe>(p => p.Label = "mid");
            leaf = mid.CreateChild("leaf");
        });
        Assert.Null(leaf.GetComponent<Probe>());
        // This lookup stops at the nearest ancestor with the component, while the topmost one goes
        // on to the furthest, here root.
        Assert.Equal("mid", leaf.GetComponentInParent<Probe>()!.Label);
        Assert.Equal("root", leaf.GetTopmostComponentInParent<Probe>()!.Label);
        // The search begins with the object itself, so the component on root wins over the one on
        // mid.
        Assert.Equal("root", root.GetComponentInChildren<Probe>()!.Label);
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Count);
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Same(leaf, root.GetChild(0).GetChild(0));
        // Switching off mid hides its component from the default search, which leaves the one on
        // root; includeInactive brings it back.
        root.Find("mid")!.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void Find_by_tag_sees_active_objects_only_and_compares_exactly()
    {
        SceneObject a = null!;
        var engine = TestWorld.Make(s =>
        {
            a = s.CreateObject("bike");
            a.Tag = "Player";
            // Differs from the other tag only in case. A match that ignored case would return this
            // object once bike is inactive.
            s.CreateObject("other").Tag = "player";
        });
        Assert.Same(a, engine.Scene().FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(engine.Scene().FindWithTag("Player"));
        Assert.Single(engine.Scene().FindAllWithTag("player"));
    }

    /// <summary>
    /// Hands its field value to a callback as OnCreated sees it, which shows whether the value was
    /// set in time.
    /// </summary>
    private sealed class FieldReader : Component
    {
        public string Value = "";
        public Action<string>? Seen;
        protected override void OnCreated() => Seen?.Invoke(Value);
    }
}
