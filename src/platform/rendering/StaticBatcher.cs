namespace Skyrail.Platform.Rendering;

/// <summary>
/// Merges static renderers into batches: one per material, layer, shadow flag, cull distance and square
/// patch of the ground (<see cref="CellSize"/> metres), so that a course becomes a few large meshes that
/// can still be left out when their patch is out of view or, for small props, too far away. On a software
/// renderer each draw costs more than the few thousand vertices a wider patch sends past the screen's
/// edge, so patches are wide: a course in view is a few dozen draws rather than a hundred. Within a patch
/// the members go in by smaller squares (<see cref="ChunkSize"/> metres) laid out so that neighbouring
/// squares mostly follow each other in the mesh: the drawing picks the squares in view and draws each
/// unbroken run of them at once, so the triangles behind the eye and past the screen's edge are never
/// sent, without a draw or a change of state more per square.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 400f;
    public const float ChunkSize = 50f;

    /// <summary>Whether a renderer can go into a batch now.</summary>
    public static bool CanBatch(MeshRenderer r) => r.IsStatic && r.Visible && r.Mesh is { VertexCount: > 0 } && r.Material is not null;

    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers, float cellSize = CellSize)
    {
        var groups = new Dictionary<(Material, int, bool, float, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, bool, float, int, int)>();
        foreach (var r in renderers)
        {
            if (!CanBatch(r)) continue;
            var centre = r.WorldBounds.Centre;
            var key = (r.Material!, r.SceneObject.Layer, r.CastShadows, r.CullDistance, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        var batches = new List<StaticBatch>(order.Count);
        foreach (var key in order)
        {
            var members = groups[key];
            // A stable sort: members of one square keep the order they came in.
            var ordered = members.Select(r => (r, code: SquareOrder(r.WorldBounds.Centre))).OrderBy(m => m.code).ToList();
            var mesh = new MeshData($"static:{key.Item1.Name}");
            int vertices = 0, indices = 0;
            foreach (var r in members)
            {
                vertices += r.Mesh!.VertexCount;
                indices += r.Mesh.Indices.Count;
            }
            // Sized once: grown by doubling, the merge copied each list several times and left up to
            // half of it unused for as long as the batch lives.
            mesh.Reserve(vertices, indices);
            var chunks = new List<BatchChunk>();
            for (int i = 0; i < ordered.Count;)
            {
                int first = mesh.Indices.Count;
                var bounds = BoundingBox.Empty;
                ulong code = ordered[i].code;
                for (; i < ordered.Count && ordered[i].code == code; i++)
                {
                    var r = ordered[i].r;
                    mesh.Append(r.Mesh!, r.Transform.WorldMatrix, Rgba.White);
                    bounds = bounds.Include(r.WorldBounds);
                }
                chunks.Add(new BatchChunk(first, mesh.Indices.Count - first, bounds));
            }
            // A mesh too big for one upload is cut into parts with indices of their own: drawn whole.
            if (mesh.VertexCount > MeshData.MaxVerticesPerPart || chunks.Count < 2) chunks.Clear();
            var batch = new StaticBatch(key.Item1, key.Item2, key.Item3, key.Item4, mesh, ordered.Select(m => m.r).ToList(), chunks.ToArray());
            foreach (var r in members)
            {
                r.Batch = batch;
                r.BatchedTransformVersion = r.Transform.Version;
                r.BatchedMeshVersion = r.Mesh!.Version;
            }
            batches.Add(batch);
        }
        return batches;
    }

    /// <summary>
    /// Where the square of <see cref="ChunkSize"/> holding <paramref name="centre"/> goes in its patch: the
    /// squares' columns and rows interleaved bit by bit, so that squares close together mostly come close
    /// together in the order too.
    /// </summary>
    public static ulong SquareOrder(System.Numerics.Vector3 centre)
    {
        static ulong Spread(uint v)
        {
            ulong x = v;
            x = (x | (x << 16)) & 0x0000FFFF0000FFFFUL;
            x = (x | (x << 8)) & 0x00FF00FF00FF00FFUL;
            x = (x | (x << 4)) & 0x0F0F0F0F0F0F0F0FUL;
            x = (x | (x << 2)) & 0x3333333333333333UL;
            x = (x | (x << 1)) & 0x5555555555555555UL;
            return x;
        }
        // Offset so the negative side of the world orders the same way as the positive.
        uint cx = (uint)((int)MathF.Floor(centre.X / ChunkSize) + int.MaxValue / 2 + 1);
        uint cz = (uint)((int)MathF.Floor(centre.Z / ChunkSize) + int.MaxValue / 2 + 1);
        return Spread(cx) | (Spread(cz) << 1);
    }

    /// <summary>True when the renderer no longer matches what was merged into its batch.</summary>
    public static bool IsStale(MeshRenderer r)
        => !r.IsActiveAndEnabled || !CanBatch(r) || r.Batch is not { } b
           || r.Transform.Version != r.BatchedTransformVersion || r.Mesh!.Version != r.BatchedMeshVersion
           || !ReferenceEquals(b.Material, r.Material) || b.Layer != r.SceneObject.Layer || b.CastShadows != r.CastShadows || b.CullDistance != r.CullDistance;
}
