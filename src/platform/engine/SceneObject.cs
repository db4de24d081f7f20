namespace Skyrail.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform, ordered children and components.
/// Objects are made with <see cref="Scene.CreateObject"/> or <see cref="CreateChild"/> and go away at
/// the end of the frame in which <see cref="Destroy()"/> was called.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0…31; see <see cref="Layers"/> for the names.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0…31");
    }

    public Scene Scene { get; internal set; }
    public Engine Engine => Scene.Engine;
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    public bool SurvivesLoads { get; private set; }

    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Path;

    /// <summary>Names from the root down, joined with '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    // ---- hierarchy ----

    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent is null ? Scene.RootList.IndexOf(this) : Parent._children.IndexOf(this);

    /// <summary>A descendant by a relative path of child names such as "chassis/engine"; null when any step is missing.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first) with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the scene's roots), by default keeping its world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException($"{Name} cannot be parented under its own descendant {parent.Name}");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.WorldScale;

        if (Parent is null) Scene.RootList.Remove(this);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null) Scene.RootList.Add(this);
        else
        {
            parent._children.Add(this);
            if (!ReferenceEquals(parent.Scene, Scene)) MoveToScene(parent.Scene);
        }
        if (keepWorldPlacement)
        {
            Transform.SetPositionAndRotation(worldPos, worldRot);
            var ps = parent?.Transform.WorldScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else Transform.MarkDirty();
        Engine.Lifecycle.UpdateHierarchy(this);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    internal void AttachInitial(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null) Scene.RootList.Add(this);
        else parent._children.Add(this);
        ActiveInHierarchy = _activeSelf && (parent is null || parent.ActiveInHierarchy);
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) Scene.RootList.Remove(this);
        else Parent._children.Remove(this);
        Parent = null;
    }

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Engine.Lifecycle.UpdateHierarchy(this);
    }

    /// <summary>Recomputes the cached hierarchy flag; returns whether it changed.</summary>
    internal bool RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        return true;
    }

    internal void ForceInactiveForDestroy() => ActiveInHierarchy = false;

    /// <summary>Keeps this object (moved to the roots if it has a parent) and its children through scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null) SetParent(null);
        SurvivesLoads = true;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, setting its fields with <paramref name="init"/> before its life cycle starts.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        c.SceneObject = this;
        init(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.LifeCreated || (component.SceneObject is not null && !ReferenceEquals(component.SceneObject, this)))
            throw new InvalidOperationException("a component belongs to one object");
        component.SceneObject = this;
        _components.Add(component);
        Engine.Lifecycle.Reconcile(component);
        return component;
    }

    internal void AddClonedComponent(Component c)
    {
        c.SceneObject = this;
        _components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.LifeDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.LifeDestroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The nearest component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The component of the type on the topmost ancestor (this object included) that has one.</summary>
    public T? GetTopmostComponentInParent<T>() where T : class
    {
        T? found = null;
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var c = child.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    // ---- clone and destroy ----

    /// <summary>A deep copy (children, components and their field values) under <paramref name="parent"/>, or at the roots.</summary>
    public SceneObject Clone(SceneObject? parent = null) => Cloner.Clone(this, parent, Scene);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);

    /// <summary>Destroys the object after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(float delay)
    {
        if (delay <= 0f) { Destroy(); return; }
        Engine.Lifecycle.QueueDestroy(this, delay);
    }

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;
}
