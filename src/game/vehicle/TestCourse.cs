using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Core;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// Pieces of a plain riding course for trying bikes out: a flat road, a jump ramp and a spiral. The
/// road surface is y = 0 and runs along +Z from the origin.
/// </summary>
public static class TestCourse
{
    public static readonly Rgba Asphalt = new(0.26f, 0.27f, 0.3f);
    public static readonly Rgba Kerb = new(0.85f, 0.2f, 0.18f);

    /// <summary>A flat road slab, its top at y = 0, from z = <paramref name="fromZ"/> for <paramref name="length"/>.</summary>
    public static SceneObject Road(Scene scene, float width, float length, float fromZ = -20f, string name = "road")
    {
        var o = scene.CreateObject(name);
        o.Layer = GameLayers.Road;
        o.Transform.Position = new Vector3(0f, -0.5f, fromZ + length / 2f);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, 1f, length));
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(width, 1f, length));
            r.Material = Material.Lit(Asphalt, "asphalt");
            r.IsStatic = true;
        });
        return o;
    }

    /// <summary>
    /// A ramp of <paramref name="degrees"/> starting at z = <paramref name="atZ"/> on the road and rising over
    /// <paramref name="length"/> along its slope; returns the height of its lip.
    /// </summary>
    public static float Ramp(Scene scene, float atZ, float degrees, float length, float width = 7f)
    {
        float a = degrees * MathEx.Deg2Rad;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var topCentre = new Vector3(0f, length / 2f * MathF.Sin(a), atZ + length / 2f * MathF.Cos(a));
        const float thick = 1f;
        var o = scene.CreateObject("ramp");
        o.Layer = GameLayers.Road;
        o.Transform.SetPositionAndRotation(topCentre - up * (thick / 2f), rot);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, thick, length));
        o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(width, thick, length)); r.Material = Material.Lit(Kerb, "ramp"); });
        return length * MathF.Sin(a);
    }

    /// <summary>
    /// A banked helix road starting at <paramref name="start"/> heading +Z, turning right about a centre
    /// <paramref name="radius"/> to the right; returns its centre line.
    /// </summary>
    public static Vector3[] Spiral(Scene scene, Vector3 start, float radius, float turns, float rise, float width, float bank)
    {
        var line = MeshBuilder.HelixCentreLine(start, 0f, radius, turns, rise, turnRight: true);
        var banks = new float[line.Length];
        Array.Fill(banks, bank);
        var mesh = MeshBuilder.RoadStrip(line, width, 0.5f, banks, Asphalt);
        var o = scene.CreateObject("spiral");
        o.Layer = GameLayers.Road;
        o.AddComponent<MeshCollider>(c => c.SetMesh(mesh.Positions.ToArray(), mesh.Indices.ToArray()));
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Material.Lit(Asphalt, "spiral"); r.IsStatic = true; });
        return line;
    }
}
