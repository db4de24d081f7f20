namespace Skyrail.Platform.Core;

/// <summary>One loaded scene: its root objects and its per-scene systems.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneSystem> _systems = new();
    private readonly Dictionary<Type, SceneSystem> _systemsByType = new();

    internal Scene(Engine engine, int buildIndex, string name)
    {
        Engine = engine;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Engine Engine { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsUnloaded { get; internal set; }
    /// <summary>
    /// A live view of the root list, not a snapshot: creating, reparenting or destroying a root
    /// while enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;
    internal IReadOnlyList<SceneSystem> Systems => _systems;

    /// <summary>
    /// Counts the moves of transforms marked <see cref="Transform.MoveWatched"/> (those of the static
    /// colliders): the physics world looks for static colliders to move only when it has changed.
    /// </summary>
    internal int WatchedMoves;

    /// <summary>Makes an object under <paramref name="parent"/> (or at the roots). Its components start their life cycle as they are added.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        // The parent's scene wins over this one, so a child and its parent share a scene even when
        // the call is made on another.
        var scene = parent?.Scene ?? this;
        var o = new SceneObject(scene, name);
        o.AttachInitial(parent);
        return o;
    }

    /// <summary>The system of type T of this scene, made on first request.</summary>
    public T System<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        // Scene is assigned after T's constructor has run, so a system can't use Scene or Engine
        // in its constructor.
        var made = new T { Scene = this };
        _systemsByType[typeof(T)] = made;
        _systems.Add(made);
        // List.Sort is not stable, so systems with equal Order have no guaranteed sequence among
        // themselves.
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    public T? TryGetSystem<T>() where T : SceneSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The first active object with this tag (compared exactly), or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var f = FindTag(r, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindTag(SceneObject o, string tag)
    {
        // An inactive object has no active descendants, so its whole branch can be skipped.
        if (!o.ActiveInHierarchy) return null;
        // An object waiting for destruction is passed over, but its children are still searched.
        if (o.HasTag(tag) && !o.PendingDestroy) return o;
        foreach (var c in o.ChildList)
        {
            var f = FindTag(c, tag);
            if (f is not null) return f;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) CollectTag(r, tag, list);
        return list;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.HasTag(tag) && !o.PendingDestroy) into.Add(o);
        foreach (var c in o.ChildList) CollectTag(c, tag, into);
    }

    /// <summary>The first component of type T on an active object of the scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>An object by name or path ("canvas/pause_dailoug/HomeButton"), searching every object of the scene.</summary>
    public SceneObject? Find(string nameOrPath, bool activeOnly = false)
    {
        var matches = FindAllNamed(nameOrPath, activeOnly);
        return matches.Count > 0 ? matches[0] : null;
    }

    /// <summary>Every object whose name is <paramref name="nameOrPath"/>, or whose path ends with it.</summary>
    public List<SceneObject> FindAllNamed(string nameOrPath, bool activeOnly = false)
    {
        var list = new List<SceneObject>();
        // Empty parts are dropped, so "/canvas//HomeButton" searches like "canvas/HomeButton", and
        // "" or "/" yields an empty list.
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return list;
        foreach (var r in _roots) CollectNamed(r, parts, activeOnly, list);
        return list;
    }

    private static void CollectNamed(SceneObject o, string[] parts, bool activeOnly, List<SceneObject> into)
    {
        if (activeOnly && !o.ActiveInHierarchy) return;
        // Unlike the tag searches, this drops the whole branch under an object that is being
        // destroyed.
        if (o.PendingDestroy || o.IsDestroyed) return;
        // Comparing the last part first avoids climbing the parents of objects whose own name
        // already differs.
        if (o.Name == parts[^1] && PathEndsWith(o, parts)) into.Add(o);
        foreach (var c in o.ChildList) CollectNamed(c, parts, activeOnly, into);
    }

    private static bool PathEndsWith(SceneObject o, string[] parts)
    {
        // Climbs from the object while reading the parts backwards. For "canvas/HomeButton",
        // HomeButton is checked at i = 1 and its parent against canvas at i = 0; ancestors above
        // that are ignored. Running out of parents first means no match.
        var node = o;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (node is null || node.Name != parts[i]) return false;
            node = node.Parent;
        }
        return true;
    }

    internal void DisposeSystems()
    {
        // Goes from highest Order to lowest, the reverse of the sorted list. A system that throws
        // is logged and the rest are still disposed.
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            try { _systems[i].Dispose(); }
            catch (Exception e) { Engine.LogException(e, $"disposing {_systems[i].GetType().Name}"); }
        }
        _systems.Clear();
        _systemsByType.Clear();
    }
}
