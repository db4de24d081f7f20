/*
 * Builds scene objects from primitive meshes, placed in the parent's local space and put on the
 * parent's layer as it is at that moment.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>Small helpers for models put together from primitives.</summary>
internal static class ModelParts
{
    public static SceneObject Part(SceneObject parent, string name, MeshData mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var o = parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = true; });
        return o;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Takes hex digits with or without a leading #, so "#303030" is read as 0x303030. Text that is
    /// not a hex number, the empty string included, gives white instead of an exception.
    /// </summary>
    public static Rgba Colour(string hex)
    {
        var s = hex.TrimStart('#');
        return uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb) ? Rgba.FromHex(rgb) : Rgba.White;
    }

    /// <summary>A box stretched between two points (a fork leg, an arm).</summary>
    public static SceneObject Strut(SceneObject parent, string name, Vector3 from, Vector3 to, float thickness, Material material)
    {
        // The box is built as long as d along its own Y axis, centred on the midpoint and turned
        // so that Y points along d. From (0,0,0) to (0,0,2) it sits at (0,0,1), 2 long, with Y
        // turned onto Z.
        var d = to - from;
        var o = parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = (from + to) * 0.5f;
        o.Transform.LocalRotation = MathEx.FromToRotation(Vector3.UnitY, d);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(thickness, d.Length(), thickness)); r.Material = material; r.CastShadows = true; });
        return o;
    }
}
