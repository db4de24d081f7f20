using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// world placement derived from them. The world is right-handed with +Y up; an object looks along its
/// local +Z (<see cref="Forward"/>), so its right hand is local −X.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => SceneObject.Parent?.Transform;

    private int _version;
    // Whether Version was read since it was last bumped. Never set while a transform above it is clear of
    // it, and a transform's dirtiness is shared by everything below it: so a dirty transform that nobody
    // has asked for its version stands for its whole subtree, and marking it again can stop there.
    private bool _observed;

    /// <summary>Whether a move of this transform is counted in its scene's <see cref="Scene.WatchedMoves"/>.</summary>
    internal bool MoveWatched;

    /// <summary>Bumped whenever the world placement may have changed; lets caches (physics, drawing) skip unchanged objects.</summary>
    public int Version
    {
        get
        {
            if (!_observed) Observe();
            return _version;
        }
    }

    private void Observe()
    {
        for (var t = this; t is not null && !t._observed; t = t.Parent) t._observed = true;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => LocalRotation = MathEx.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            var p = Parent;
            LocalPosition = p is null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var p = Parent;
            LocalRotation = p is null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    /// <summary>Euler angles in degrees, each in 0…360.</summary>
    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    public Vector3 WorldScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Forward
    {
        [WarmUp]
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
    }
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var p = Parent;
        if (p is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = p.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * rotation);
        }
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward points along <paramref name="direction"/>, its up towards <paramref name="up"/>.</summary>
    public void LookAlong(Vector3 direction, Vector3 up) => Rotation = MathEx.LookRotation(direction, up);

    public void LookAt(Vector3 target) => LookAlong(target - Position, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up) => LookAlong(target - Position, up);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> through world point <paramref name="point"/>.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad);
        var pos = point + Vector3.Transform(Position - point, q);
        SetPositionAndRotation(pos, q * Rotation);
    }

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathEx.FromEuler(eulerDegrees);

    /// <summary>Rotates about a world-space axis through the object's own position.</summary>
    public void RotateWorld(Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad) * Rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void MarkDirty()
    {
        // Already waiting to be worked out, with a version no cache has seen: a further bump would tell
        // no one anything, here or below.
        if (_dirty && !_observed) return;
        _dirty = true;
        _version++;
        _observed = false;
        if (MoveWatched) SceneObject.Scene.WatchedMoves++;
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var p = Parent;
        if (p is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * p.WorldMatrix;
            _worldRotation = Quaternion.Normalize(p.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
