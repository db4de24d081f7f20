using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// Primitives of one moving piece of a bike (the body, the bars, a wheel, the rider) merged into one
/// mesh per finish, their colours carried in the vertices: a bike costs a dozen draws instead of forty.
/// </summary>
internal sealed class PartSet
{
    public enum Finish { Paint, Matte, Chrome }

    private static readonly Material PaintMaterial = new("bike-paint") { Specular = 0.6f };
    private static readonly Material MatteMaterial = new("bike-matte") { Specular = 0.05f };
    private static readonly Material ChromeMaterial = new("bike-chrome") { Specular = 0.95f };

    private readonly MeshData[] _meshes = [new("paint"), new("matte"), new("chrome")];

    public void Add(MeshData mesh, Rgba colour, Vector3 at, Vector3 euler = default, Finish finish = Finish.Paint, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(euler)) * Matrix4x4.CreateTranslation(at);
        _meshes[(int)finish].Append(mesh, m, colour);
    }

    public void Box(Vector3 size, Rgba colour, Vector3 at, Vector3 euler = default, Finish finish = Finish.Paint)
        => Add(MeshBuilder.Box(size), colour, at, euler, finish);

    /// <summary>A bar between two points (a fork leg, a pipe, an arm), round or square.</summary>
    public void Strut(Vector3 from, Vector3 to, float thickness, Rgba colour, Finish finish = Finish.Paint, bool round = false)
    {
        var d = to - from;
        var mesh = round ? MeshBuilder.Cylinder(thickness / 2f, d.Length(), 10) : MeshBuilder.Box(new Vector3(thickness, d.Length(), thickness));
        var m = Matrix4x4.CreateFromQuaternion(MathEx.FromToRotation(Vector3.UnitY, d)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        _meshes[(int)finish].Append(mesh, m, colour);
    }

    /// <summary>The merged meshes as renderers under <paramref name="group"/>, one per finish that has any part.</summary>
    public void Show(SceneObject group)
    {
        Material[] materials = [PaintMaterial, MatteMaterial, ChromeMaterial];
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VertexCount == 0) continue;
            var o = group.CreateChild(_meshes[i].Name);
            o.Layer = group.Layer;
            var mesh = _meshes[i];
            var material = materials[i];
            o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = true; });
        }
    }
}
