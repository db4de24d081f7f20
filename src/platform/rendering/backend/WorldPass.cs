using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The meshes one camera sees: static batches and single renderers. Opaque ones go by texture, the
/// texture whose nearest mesh is nearest first, and front to back within a texture: on a software
/// renderer a change of texture between draws costs more than the pixels that drawing front to back
/// saves, yet the nearest surfaces still mostly go first, so hidden pixels can fail the depth test
/// before they are shaded. See-through ones go back to front after them. Of a static batch only the
/// squares in view are drawn (see <see cref="StaticBatcher"/>): the software renderer's cost follows the
/// triangles sent more than the pixels they cover, and a patch in view is mostly out of it.
/// </summary>
internal sealed class WorldPass
{
    /// <summary>Room the draw lists are made with: a view of a course holds fewer, so they never grow mid-ride.</summary>
    public const int ReservedItems = 1024;

    private readonly List<MeshRenderer> _renderers = new(ReservedItems);
    private readonly List<StaticBatch> _batches = new(ReservedItems);
    private readonly List<DrawItem> _opaque = new(ReservedItems);
    private readonly List<DrawItem> _transparent = new(ReservedItems);
    private readonly List<IndexRange> _ranges = new(ReservedItems * 4);
    private readonly Dictionary<TextureData, float> _nearestOfTexture = new(64, ReferenceEqualityComparer.Instance);
    private float _nearestUntextured;
    private static readonly Comparison<DrawItem> ByTextureThenFrontToBack = static (a, b)
        => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    public int DrawCalls { get; private set; }

    /// <summary>The opaque meshes in drawing order, as the last <see cref="Collect"/> left them.</summary>
    public IReadOnlyList<DrawItem> Opaque => _opaque;

    /// <summary>The see-through meshes in drawing order.</summary>
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>Empties the draw lists, which otherwise hold the last frame's meshes and renderers until the next one.</summary>
    public void Forget()
    {
        _renderers.Clear();
        _batches.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _nearestOfTexture.Clear();
        _ranges.Clear();
    }

    /// <summary>The runs of indices of an item that names some; empty for an item drawn whole.</summary>
    public ReadOnlySpan<IndexRange> RangesOf(in DrawItem item)
        => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ranges).Slice(item.FirstRange, item.RangeCount);

    public void Collect(Camera camera, RenderRegistry registry, float aspect, float maxDistance, float detailScale)
    {
        _opaque.Clear();
        _transparent.Clear();
        _nearestOfTexture.Clear();
        _ranges.Clear();
        _nearestUntextured = float.MaxValue;
        var eye = camera.Transform.Position;
        ViewSelection.Select(camera, registry.Renderers, aspect, maxDistance, _renderers, detailScale);
        ViewSelection.SelectBatches(camera, registry.StaticBatches.Batches, aspect, maxDistance, _batches, detailScale);
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect, maxDistance));
        float far = camera.EffectiveFar(maxDistance);
        foreach (var b in _batches)
        {
            var item = new DrawItem { Mesh = b.Mesh, Material = b.Material, Matrix = Matrix4x4.Identity, Distance = Vector3.DistanceSquared(eye, b.Bounds.Centre) };
            if (b.Chunks.Count > 0 && !SquaresInView(b, frustum, eye, far, b.CullDistance * detailScale, ref item)) continue;
            Add(item);
        }
        foreach (var r in _renderers)
            Add(new DrawItem { Mesh = r.Mesh!, Material = r.Material!, Matrix = PoseMath.DrawMatrix(r.Transform), Distance = Vector3.DistanceSquared(eye, r.WorldBounds.Centre) });
        for (int i = 0; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            item.Group = item.Material.Texture is { } t ? _nearestOfTexture[t] : _nearestUntextured;
            _opaque[i] = item;
        }
        _opaque.Sort(ByTextureThenFrontToBack);
        _transparent.Sort(BackToFront);
    }

    /// <summary>
    /// Adds the runs of <paramref name="batch"/>'s squares in view to the ranges, squares that follow each
    /// other in the mesh as one run; false when none is in view. A batch wholly in view is drawn whole.
    /// </summary>
    private bool SquaresInView(StaticBatch batch, in Frustum frustum, Vector3 eye, float far, float cullDistance, ref DrawItem item)
    {
        int start = _ranges.Count, seen = 0;
        var chunks = batch.Chunks;
        int runFirst = 0, runEnd = -1;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!ViewSelection.InView(frustum, eye, far, cullDistance, c.Bounds)) continue;
            seen++;
            if (c.FirstIndex == runEnd)
            {
                runEnd += c.IndexCount;
                continue;
            }
            if (runEnd >= 0) _ranges.Add(new IndexRange(runFirst, runEnd - runFirst));
            runFirst = c.FirstIndex;
            runEnd = c.FirstIndex + c.IndexCount;
        }
        if (seen == 0) return false;
        if (seen == chunks.Count)
        {
            // Drawn whole: the runs gathered on the way are not needed.
            _ranges.RemoveRange(start, _ranges.Count - start);
            return true;
        }
        _ranges.Add(new IndexRange(runFirst, runEnd - runFirst));
        item.FirstRange = start;
        item.RangeCount = _ranges.Count - start;
        return true;
    }

    private void Add(in DrawItem item)
    {
        var m = item.Material;
        if (m.Transparent || m.Color.A < 0.999f)
        {
            _transparent.Add(item);
            return;
        }
        _opaque.Add(item);
        if (m.Texture is not { } t) _nearestUntextured = MathF.Min(_nearestUntextured, item.Distance);
        else if (!_nearestOfTexture.TryGetValue(t, out float d) || item.Distance < d) _nearestOfTexture[t] = item.Distance;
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
        shader.Begin();
        foreach (var item in items)
        {
            var m = item.Material;
            var mesh = gpu.Mesh(item.Mesh);
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            var ranges = RangesOf(item);
            shader.Draw(mesh, m, gpu.Texture(m.Texture), item.Matrix, ranges);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
            DrawCalls += ranges.Length > 0 ? ranges.Length : mesh.Parts.Length;
        }
        shader.End();
    }
}
