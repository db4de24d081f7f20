using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>Small pieces of scenery that several items share: an arch over the road and a post.</summary>
public static class CourseShapes
{
    /// <summary>Two posts beside a road of <paramref name="width"/> with a bar across their tops.</summary>
    public static SceneObject Arch(CourseContext c, SceneObject parent, string name, float width, float height, Material posts, Material bar, bool isStatic = true)
    {
        var o = parent.CreateChild(name);
        float x = width / 2f + 0.9f;
        // Both posts in one mesh: one draw instead of two for a gate that is not merged with the course
        // (a checkpoint's marker hides once passed).
        var pair = new MeshData("posts");
        var post = MeshBuilder.Box(new Vector3(0.45f, height, 0.45f));
        foreach (float side in new[] { -1f, 1f })
            pair.Append(post, Matrix4x4.CreateTranslation(side * x, height / 2f, 0f), Rgba.White);
        Piece(o, "posts", pair, posts, Vector3.Zero, isStatic);
        Piece(o, "bar", MeshBuilder.Box(new Vector3(2f * x + 0.45f, 0.9f, 0.35f)), bar, new Vector3(0f, height - 0.45f, 0f), isStatic);
        return o;
    }

    public static SceneObject Piece(SceneObject parent, string name, MeshData mesh, Material material, Vector3 at, bool isStatic = true, Quaternion? rotation = null)
    {
        var o = parent.CreateChild(name);
        o.Layer = CourseContext.PropsLayer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        CourseContext.Show(o, mesh, material, isStatic);
        return o;
    }
}
