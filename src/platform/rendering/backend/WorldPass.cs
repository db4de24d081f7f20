using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The meshes one camera sees: static batches and single renderers, opaque ones front to back (so hidden
/// pixels can fail the depth test before they are shaded), see-through ones back to front after them.
/// </summary>
internal sealed class WorldPass
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private static readonly Comparison<DrawItem> FrontToBack = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    public int DrawCalls { get; private set; }

    public void Collect(Camera camera, RenderRegistry registry, float aspect, float maxDistance, float detailScale)
    {
        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        ViewSelection.Select(camera, registry.Renderers, aspect, maxDistance, _renderers, detailScale);
        ViewSelection.SelectBatches(camera, registry.StaticBatches.Batches, aspect, maxDistance, _batches, detailScale);
        foreach (var b in _batches)
            Add(new DrawItem { Mesh = b.Mesh, Material = b.Material, Matrix = Matrix4x4.Identity, Distance = Vector3.DistanceSquared(eye, b.Bounds.Centre) });
        foreach (var r in _renderers)
            Add(new DrawItem { Mesh = r.Mesh!, Material = r.Material!, Matrix = PoseMath.DrawMatrix(r.Transform), Distance = Vector3.DistanceSquared(eye, r.WorldBounds.Centre) });
        _opaque.Sort(FrontToBack);
        _transparent.Sort(BackToFront);
    }

    private void Add(in DrawItem item)
    {
        var m = item.Material;
        if (m.Transparent || m.Color.A < 0.999f) _transparent.Add(item);
        else _opaque.Add(item);
    }

    public void DrawOpaque(GpuCache gpu, LitShader shader)
    {
        DrawCalls = 0;
        Draw(_opaque, gpu, shader);
    }

    public void DrawTransparent(GpuCache gpu, LitShader shader)
    {
        if (_transparent.Count == 0) return;
        Rlgl.DisableDepthMask();
        Draw(_transparent, gpu, shader);
        Rlgl.EnableDepthMask();
    }

    private void Draw(List<DrawItem> items, GpuCache gpu, LitShader shader)
    {
        foreach (var item in items)
        {
            var m = item.Material;
            shader.Use(m, gpu.Texture(m.Texture));
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            var matrix = RaylibConvert.Matrix(item.Matrix);
            foreach (var part in gpu.Mesh(item.Mesh).Parts)
            {
                Raylib.DrawMesh(part, shader.Native, matrix);
                DrawCalls++;
            }
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }
}
