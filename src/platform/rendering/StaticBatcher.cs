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
/// sent, without a draw or a change of state more per square. A member wider than a square (a long
/// piece of road and its rails) goes in by its triangles, each into the square holding its middle.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 400f;
    public const float ChunkSize = 50f;

    /// <summary>Whether a renderer can go into a batch now.</summary>
    public static bool CanBatch(MeshRenderer r) => r.IsStatic && r.Visible && r.Mesh is { VertexCount: > 0 } && r.Material is not null;

    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers, float cellSize = CellSize)
    {
        // Keyed and listed by classes of its own rather than tuples: the framework's generic code over a
        // tuple of values is compiled at its first call, and that was most of the merge's time on the first
        // frame of a ride. Each member's bounds are taken once, for its patch, its square and its chunk.
        var groups = new Dictionary<Group, Group>();
        var order = new List<Group>();
        var probe = new Group();
        int seen = 0;
        foreach (var r in renderers)
        {
            if (!CanBatch(r)) continue;
            var bounds = r.WorldBounds;
            var centre = bounds.Centre;
            probe.Set(r.Material!, r.SceneObject.Layer, r.CastShadows, r.CullDistance, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(probe, out var group))
            {
                group = probe;
                groups.Add(group, group);
                order.Add(group);
                probe = new Group();
            }
            group.Members.Add(new Member(r, bounds, SquareOrder(centre), seen++));
        }
        var batches = new List<StaticBatch>(order.Count);
        foreach (var group in order)
        {
            var members = group.Members;
            int vertices = 0, indices = 0;
            foreach (var m in members)
            {
                vertices += m.Renderer.Mesh!.VertexCount;
                indices += m.Renderer.Mesh.Indices.Count;
            }
            // By square, and within one square in the order they came in: no two members share both.
            members.Sort(static (a, b) => a.Square != b.Square ? a.Square.CompareTo(b.Square) : a.Seen.CompareTo(b.Seen));
            var mesh = new MeshData($"static:{group.Material.Name}");
            // Sized once: grown by doubling, the merge copied each list several times and left up to
            // half of it unused for as long as the batch lives.
            mesh.Reserve(vertices, indices);
            int squares = 1;
            for (int i = 1; i < members.Count; i++)
                if (members[i].Square != members[i - 1].Square) squares++;
            bool wide = false;
            foreach (var m in members) wide |= Wide(m.Bounds);
            BatchChunk[] chunks;
            if (wide)
            {
                chunks = MergeByTriangle(mesh, members);
                squares = chunks.Length;
            }
            else
            {
                chunks = new BatchChunk[squares];
                int chunk = 0;
                for (int i = 0; i < members.Count;)
                {
                    int first = mesh.Indices.Count;
                    var bounds = BoundingBox.Empty;
                    ulong code = members[i].Square;
                    for (; i < members.Count && members[i].Square == code; i++)
                    {
                        var r = members[i].Renderer;
                        mesh.Append(r.Mesh!, r.Transform.WorldMatrix, Rgba.White);
                        bounds = bounds.Include(members[i].Bounds);
                    }
                    chunks[chunk++] = new BatchChunk(first, mesh.Indices.Count - first, bounds);
                }
            }
            // A mesh too big for one upload is cut into parts with indices of their own: drawn whole.
            if (mesh.VertexCount > MeshData.MaxVerticesPerPart || squares < 2) chunks = [];
            var drawn = new List<MeshRenderer>(members.Count);
            foreach (var m in members) drawn.Add(m.Renderer);
            var batch = new StaticBatch(group.Material, group.Layer, group.CastShadows, group.CullDistance, mesh, drawn, chunks);
            foreach (var r in drawn)
            {
                r.Batch = batch;
                r.BatchedTransformVersion = r.Transform.Version;
                r.BatchedMeshVersion = r.Mesh!.Version;
            }
            batches.Add(batch);
        }
        return batches;
    }

    // A member wider than a square: a long piece of road would otherwise make its square's bounds reach
    // hundreds of metres, and the whole run would be sent wherever any of it is in view.
    private static bool Wide(BoundingBox b) => b.Size.X > ChunkSize || b.Size.Z > ChunkSize;

    /// <summary>
    /// Merges members of which some are wider than a square: their triangles go by the square holding each
    /// triangle's middle, the other members' whole as before, and within a square in the order they came in.
    /// A square's bounds hold its narrow members and the corners of its triangles.
    /// </summary>
    private static BatchChunk[] MergeByTriangle(MeshData mesh, List<Member> members)
    {
        var starts = new int[members.Count + 1];
        for (int i = 0; i < members.Count; i++)
        {
            starts[i] = mesh.Indices.Count;
            var r = members[i].Renderer;
            mesh.Append(r.Mesh!, r.Transform.WorldMatrix, Rgba.White);
        }
        starts[^1] = mesh.Indices.Count;
        var pos = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Positions);
        var idx = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Indices);
        int triangles = idx.Length / 3;
        var keys = new ulong[triangles];
        for (int i = 0; i < members.Count; i++)
        {
            bool wide = Wide(members[i].Bounds);
            for (int t = starts[i] / 3; t < starts[i + 1] / 3; t++)
                keys[t] = wide ? SquareOrder((pos[idx[3 * t]] + pos[idx[3 * t + 1]] + pos[idx[3 * t + 2]]) / 3f) : members[i].Square;
        }
        // The squares in their order, then each triangle counted into its square's place, keeping the order within it.
        var order = (ulong[])keys.Clone();
        Array.Sort(order);
        int distinct = 0;
        for (int i = 0; i < order.Length; i++)
            if (i == 0 || order[i] != order[i - 1]) order[distinct++] = order[i];
        var square = new int[triangles];
        var ends = new int[distinct + 1];
        for (int t = 0; t < triangles; t++)
        {
            square[t] = Array.BinarySearch(order, 0, distinct, keys[t]);
            ends[square[t] + 1] += 3;
        }
        for (int k = 0; k < distinct; k++) ends[k + 1] += ends[k];
        var bounds = new BoundingBox[distinct];
        Array.Fill(bounds, BoundingBox.Empty);
        var next = (int[])ends.Clone();
        var sorted = new int[idx.Length];
        for (int i = 0; i < members.Count; i++)
        {
            bool wide = Wide(members[i].Bounds);
            for (int t = starts[i] / 3; t < starts[i + 1] / 3; t++)
            {
                int k = square[t], at = next[k];
                next[k] += 3;
                sorted[at] = idx[3 * t];
                sorted[at + 1] = idx[3 * t + 1];
                sorted[at + 2] = idx[3 * t + 2];
                bounds[k] = wide ? bounds[k].Include(pos[sorted[at]]).Include(pos[sorted[at + 1]]).Include(pos[sorted[at + 2]]) : bounds[k].Include(members[i].Bounds);
            }
        }
        sorted.CopyTo(idx);
        var chunks = new BatchChunk[distinct];
        for (int k = 0; k < distinct; k++) chunks[k] = new BatchChunk(ends[k], ends[k + 1] - ends[k], bounds[k]);
        return chunks;
    }

    /// <summary>What a batch shares: material, layer, shadow flag, cull distance and patch; and the members found for it.</summary>
    private sealed class Group : IEquatable<Group>
    {
        public Material Material { get; private set; } = null!;
        public int Layer { get; private set; }
        public bool CastShadows { get; private set; }
        public float CullDistance { get; private set; }
        private int _cellX, _cellZ;

        public List<Member> Members { get; } = new();

        public void Set(Material material, int layer, bool castShadows, float cullDistance, int cellX, int cellZ)
        {
            Material = material;
            Layer = layer;
            CastShadows = castShadows;
            CullDistance = cullDistance;
            _cellX = cellX;
            _cellZ = cellZ;
        }

        public bool Equals(Group? o) => o is not null && ReferenceEquals(Material, o.Material) && Layer == o.Layer && CastShadows == o.CastShadows
                                        && CullDistance.Equals(o.CullDistance) && _cellX == o._cellX && _cellZ == o._cellZ;

        public override bool Equals(object? obj) => Equals(obj as Group);

        public override int GetHashCode()
        {
            unchecked
            {
                int h = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material);
                h = h * 31 + Layer;
                h = h * 31 + (CastShadows ? 1 : 0);
                h = h * 31 + CullDistance.GetHashCode();
                h = h * 31 + _cellX;
                return h * 31 + _cellZ;
            }
        }
    }

    /// <summary>A renderer going into a batch, with its bounds, its square's place in the patch and the order it came in.</summary>
    private sealed class Member(MeshRenderer renderer, BoundingBox bounds, ulong square, int seen)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public BoundingBox Bounds { get; } = bounds;
        public ulong Square { get; } = square;
        public int Seen { get; } = seen;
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
