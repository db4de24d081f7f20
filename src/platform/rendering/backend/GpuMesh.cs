using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>A mesh on the GPU: one part, or several when it holds more vertices than 16-bit indices reach.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public Mesh[] Parts { get; }
    public int Version { get; }

    public void Unload()
    {
        foreach (var p in Parts) Raylib.UnloadMesh(p);
        Skyrail.Platform.Core.NativeResources.Released(Skyrail.Platform.Core.NativeKind.Mesh, Parts.Length);
    }
}
