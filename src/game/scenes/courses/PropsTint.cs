using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Colours laid over a course's scenery: storm clouds, autumn grass, red rock, a lit city. White leaves
/// a piece as the shared material paints it; the tint rides in the vertices, so it costs no draw.
/// </summary>
public sealed record PropsTint(Rgba Clouds, Rgba Grass, Rgba Rock, Rgba City)
{
    public static readonly PropsTint None = new(Rgba.White, Rgba.White, Rgba.White, Rgba.White);

    public static PropsTint Read(JsonFields? f)
    {
        if (f is null) return None;
        var t = new PropsTint(f.Color("clouds", Rgba.White), f.Color("grass", Rgba.White), f.Color("rock", Rgba.White), f.Color("city", Rgba.White));
        f.Done();
        return t;
    }

    /// <summary><paramref name="mesh"/> with its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public static MeshData Over(MeshData mesh, Rgba tint)
    {
        for (int i = 0; i < mesh.Colors.Count; i++) mesh.Colors[i] *= tint;
        return mesh;
    }
}
