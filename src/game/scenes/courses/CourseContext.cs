using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>What the builders of one level share: the level root, the traced road, and small helpers to place things on it.</summary>
public sealed class CourseContext(Scene scene, SceneObject root, CourseSpec spec, RoadLine line)
{
    public static readonly int RoadLayer = GameLayers.Road;
    public static readonly int TriggerLayer = GameLayers.Triggers;
    public static readonly int PropsLayer = GameLayers.Props;

    public Scene Scene { get; } = scene;
    public SceneObject Root { get; } = root;
    public CourseSpec Spec { get; } = spec;
    public RoadLine Line { get; } = line;
    public Random Random { get; } = new(spec.Props.Seed);

    /// <summary>The world point and the road's turn at a place given against the road.</summary>
    public (Vector3 position, Quaternion rotation) Resolve(PlaceSpec p)
    {
        if (p.World is { } w) return (w, Quaternion.Identity);
        var s = Line.At(p.At);
        return (s.At(p.Offset, p.Height), Facing(s));
    }

    public static Quaternion Facing(in RoadSample s) => MathEx.LookRotation(s.Tangent, s.Up);

    /// <summary>An object under <paramref name="parent"/> (the root by default) placed on the road.</summary>
    public SceneObject Place(string name, float at, float offset = 0f, float height = 0f, SceneObject? parent = null)
    {
        var s = Line.At(at);
        var o = (parent ?? Root).CreateChild(name);
        o.Transform.SetPositionAndRotation(s.At(offset, height), Facing(s));
        return o;
    }

    /// <summary>A trigger box across the road, tagged, its floor on the surface.</summary>
    public SceneObject Volume(string tag, float at, Vector3 size, float offset = 0f, float height = 0f, SceneObject? parent = null)
    {
        var o = Place(tag, at, offset, height, parent);
        o.Tag = tag;
        o.Layer = TriggerLayer;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0f, size.Y / 2f, 0f); c.IsTrigger = true; });
        return o;
    }

    public float Width(float at) => Line.At(at).Width;

    /// <summary>
    /// Draws <paramref name="mesh"/> on <paramref name="o"/>; course pieces cast shadows unless told not to.
    /// A <paramref name="cullDistance"/> leaves a small piece out beyond it (scaled by the quality level).
    /// </summary>
    public static MeshRenderer Show(SceneObject o, MeshData mesh, Material material, bool isStatic = true, int? layer = null, bool castShadows = true, float cullDistance = 0f)
    {
        if (layer is int l) o.Layer = l;
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.IsStatic = isStatic; r.CastShadows = castShadows; r.CullDistance = cullDistance; });
    }

    /// <summary>A drawn piece that never moves, as a child of <paramref name="parent"/>.</summary>
    public SceneObject Prop(SceneObject parent, string name, MeshData mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null,
        bool castShadows = true, float cullDistance = 0f)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        Show(o, mesh, material, layer: PropsLayer, castShadows: castShadows, cullDistance: cullDistance);
        return o;
    }
}
