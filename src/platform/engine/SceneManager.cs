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
    /// After the old scene has gone and before the new one is built, a full collection that hands the
    /// freed memory back to the system: a scene's worth of garbage otherwise stayed resident for many
    /// loads. It costs the load a few tens of milliseconds, so only the program turns it on.
    /// </summary>
    public bool CollectOnLoad { get; set; }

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
            old.DisposeSystems();
            old.IsUnloaded = true;
            if (CollectOnLoad)
            {
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.Trim();
            }
        }
        var scene = new Scene(_engine, buildIndex, name);
        foreach (var s in survivors)
        {
            old!.RootList.Remove(s);
            s.MoveToScene(scene);
            scene.RootList.Add(s);
        }
        _engine.ActiveScene = scene;
        LoadCount++;
        _engine.Lifecycle.BeginBatch();
        try { build(scene); }
        catch (Exception e) { _engine.LogException(e, $"building scene {name}"); if (_engine.RethrowExceptions) throw; }
        finally { _engine.Lifecycle.EndBatch(scene); }
        _engine.Trace.Write("scene", name, ("index", buildIndex));
        Loaded?.Invoke(scene);
    }
}
