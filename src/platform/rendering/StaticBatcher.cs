namespace Skyrail.Platform.Rendering;

/// <summary>
/// Merges static renderers into batches: one per material, layer, shadow flag, cull distance and square
/// patch of the ground (<see cref="CellSize"/> metres), so that a course becomes a few large meshes that
/// can still be left out when their patch is out of view or, for small props, too far away. On a software
/// renderer each draw costs more than the few thousand vertices a wider patch sends past the screen's
/// edge, so patches are wide: a course in view is a few dozen draws rather than a hundred.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 400f;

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
            foreach (var r in members)
                mesh.Append(r.Mesh!, r.Transform.WorldMatrix, Rgba.White);
            var batch = new StaticBatch(key.Item1, key.Item2, key.Item3, key.Item4, mesh, members);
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

    /// <summary>True when the renderer no longer matches what was merged into its batch.</summary>
    public static bool IsStale(MeshRenderer r)
        => !r.IsActiveAndEnabled || !CanBatch(r) || r.Batch is not { } b
           || r.Transform.Version != r.BatchedTransformVersion || r.Mesh!.Version != r.BatchedMeshVersion
           || !ReferenceEquals(b.Material, r.Material) || b.Layer != r.SceneObject.Layer || b.CastShadows != r.CastShadows || b.CullDistance != r.CullDistance;
}
