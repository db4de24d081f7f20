/*
 * Assembles a see-through bike and rider from simple meshes under one new root object. Build
 * places the wheels from BikeFactory's constants and the rest around them. Part hangs each piece
 * on the root as a child in the shared Glass material, so moving the root carries the whole ghost.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The ghost of a best ride: a bike and rider in the shape of the real one, of pale blue glass, with
/// its origin where a bike's centre of mass is. Only meshes: nothing to collide with, nothing tagged.
/// </summary>
public static class GhostBikeLook
{
    private static readonly Material Glass = new("ghost")
    {
        Color = new Rgba(0.55f, 0.85f, 1f, 0.42f),
        Emission = new Rgba(0.12f, 0.28f, 0.42f),
        Specular = 0.6f,
        Transparent = true,
    };

    public static SceneObject Build(Scene scene, string name = "GhostBike")
    {
        var root = scene.CreateObject(name);
        // -0.7 + 0.34 puts the axles at -0.36, so the tyres reach down to -0.7, the road level
        // under a bike at rest.
        float hub = -BikeFactory.RideHeight + BikeFactory.WheelRadius;
        float half = BikeFactory.Wheelbase / 2f;
        foreach (float z in (ReadOnlySpan<float>)[half, -half])
        {
            Part(root, "wheel", MeshBuilder.Cylinder(BikeFactory.WheelRadius, 0.14f, 20), new Vector3(0f, hub, z), new Vector3(0f, 0f, 90f));
        }
        Part(root, "body", MeshBuilder.Box(new Vector3(0.3f, 0.34f, 1.1f)), new Vector3(0f, 0.02f, 0f), new Vector3(-4f, 0f, 0f));
        Part(root, "tank", MeshBuilder.Box(new Vector3(0.34f, 0.2f, 0.45f)), new Vector3(0f, 0.24f, 0.22f));
        // Fork and bars are set back from the front axle at 0.72, giving z of 0.58 and 0.44, so
        // they follow a change of wheelbase; body, tank and rider do not.
        Part(root, "fork", MeshBuilder.Box(new Vector3(0.08f, 0.7f, 0.08f)), new Vector3(0f, 0.05f, half - 0.14f), new Vector3(-22f, 0f, 0f));
        Part(root, "bars", MeshBuilder.Box(new Vector3(0.62f, 0.05f, 0.05f)), new Vector3(0f, 0.42f, half - 0.28f));
        Part(root, "torso", MeshBuilder.Box(new Vector3(0.36f, 0.6f, 0.24f)), new Vector3(0f, 0.62f, -0.08f), new Vector3(28f, 0f, 0f));
        Part(root, "head", MeshBuilder.Sphere(0.15f, 14, 10), new Vector3(0f, 1.02f, 0.12f));
        foreach (float x in (ReadOnlySpan<float>)[0.2f, -0.2f])
            Part(root, "arm", MeshBuilder.Box(new Vector3(0.09f, 0.09f, 0.5f)), new Vector3(x, 0.62f, 0.26f), new Vector3(20f, 0f, 0f));
        return root;
    }

    /// <summary>
    /// Place and angles are relative to the root; omitting euler leaves the piece unrotated.
    /// </summary>
    private static void Part(SceneObject root, string name, MeshData mesh, Vector3 at, Vector3 euler = default)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Glass; });
    }
}
