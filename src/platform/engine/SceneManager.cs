using System.Runtime.CompilerServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Scenes by build index. Each scene is built by code registered here. A load requested at any time
/// happens at the end of the frame: every object not marked to survive is disabled and destroyed, the
/// old scene's systems are disposed, and the new scene is built around the survivors.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string name, Action<Scene> build)> _builders = new();
    private int? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    public int ActiveIndex => _engine.ActiveScene?.BuildIndex ?? -1;
    public bool LoadPending => _pending.HasValue;
    public int? PendingIndex => _pending;
    public int LoadCount { get; private set; }

    /// <summary>
    /// Once the old scene has gone and the new one is built, a full collection that hands the freed
    /// memory back to the system: it takes the old scene and the garbage of the build together, so the
    /// new scene starts with a heap of what it holds. Left to the collector, a scene's worth of garbage
    /// stayed resident for many loads. It costs the load a few tens of milliseconds, so only the program
    /// turns it on.
    /// </summary>
    public bool CollectOnLoad { get; set; }

    /// <summary>
    /// Fires once a scene has gone (its objects destroyed, its systems disposed), before the next one is
    /// built: services that outlive scenes let go of what they still held of it, so that it can be collected.
    /// </summary>
    public event Action<Scene>? Unloaded;

    /// <summary>Fires right after a scene has been built and its objects have had their first calls.</summary>
    public event Action<Scene>? Loaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => _builders.TryGetValue(buildIndex, out var b) ? b.name : "";

    /// <summary>Requests the scene with this build index; it loads at the end of the current frame. The last request wins.</summary>
    public void Load(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            _engine.Log($"no scene with build index {buildIndex}");
            return;
        }
        _pending = buildIndex;
    }

    /// <summary>Loads the active scene again by its own build index.</summary>
    public void Reload() => Load(ActiveIndex);

    internal void RunPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        LoadNow(index);
    }

    /// <summary>Replaces the active scene at once. The frame loop calls this only between frames.</summary>
    internal void LoadNow(int buildIndex)
    {
        var (name, build) = _builders[buildIndex];
        var (scene, replaced) = Replace(buildIndex, name);
        LoadCount++;
        _engine.Lifecycle.BeginBatch();
        try { build(scene); }
        catch (Exception e) { _engine.LogException(e, $"building scene {name}"); if (_engine.RethrowExceptions) throw; }
        finally { _engine.Lifecycle.EndBatch(scene); }
        if (CollectOnLoad && replaced)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
        _engine.Trace.Write("scene", name, ("index", buildIndex));
        Loaded?.Invoke(scene);
    }

    /// <summary>
    /// Tears the active scene down and makes the new, empty one active around the survivors. Out of
    /// line, so that nothing of the old scene outlives this call on the stack: collected while a
    /// reference to it was still about, a whole course outlived its own unload and sat beside the next
    /// one until a collection in the middle of the ride.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Scene scene, bool replaced) Replace(int buildIndex, string name)
    {
        var old = _engine.ActiveScene;
        var survivors = new List<SceneObject>();
        if (old is not null)
        {
            foreach (var r in old.RootList.ToArray())
            {
                if (r.SurvivesLoads && !r.IsDestroyed && !r.PendingDestroy) survivors.Add(r);
                else _engine.Lifecycle.DestroyNow(r);
            }
            _engine.Lifecycle.RunDestroys();
            _engine.Routines.PoolEnded();
            old.DisposeSystems();
            old.IsUnloaded = true;
            Unloaded?.Invoke(old);
        }
        var scene = new Scene(_engine, buildIndex, name);
        foreach (var s in survivors)
        {
            old!.RootList.Remove(s);
            s.MoveToScene(scene);
            scene.RootList.Add(s);
        }
        _engine.ActiveScene = scene;
        return (scene, old is not null);
    }
}
