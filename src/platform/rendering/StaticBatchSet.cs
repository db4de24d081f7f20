namespace Skyrail.Platform.Rendering;

/// <summary>
/// The live static batches. Before drawing, <see cref="Refresh"/> takes apart every batch with a stale
/// member and merges the static renderers that have no batch (new ones, and the live members of the
/// batches just taken apart). Merged meshes that are no longer drawn are handed to the backend to free.
/// </summary>
public sealed class StaticBatchSet
{
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _pending = new();
    private readonly List<MeshData> _released = new();

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Merged meshes dropped since the backend last emptied this list.</summary>
    public List<MeshData> Released => _released;

    public int RebuildCount { get; private set; }

    public void Refresh(LiveSet<MeshRenderer> renderers)
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            bool stale = false;
            var members = b.Members;
            for (int k = 0; k < members.Count && !stale; k++) stale = StaticBatcher.IsStale(members[k]);
            if (!stale) continue;
            b.Dissolved = true;
            foreach (var m in b.Members)
                if (ReferenceEquals(m.Batch, b)) m.Batch = null;
            _released.Add(b.Mesh);
            _batches.RemoveAt(i);
        }

        _pending.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is null && StaticBatcher.CanBatch(r)) _pending.Add(r);
        }
        if (_pending.Count == 0) return;
        _batches.AddRange(StaticBatcher.Build(_pending));
        // Not kept to the next refresh: renderers of a scene that has gone would keep that scene alive.
        _pending.Clear();
        RebuildCount++;
    }

    /// <summary>Forgets every batch (their renderers go back to being drawn one by one until the next refresh).</summary>
    public void Clear()
    {
        foreach (var b in _batches)
        {
            b.Dissolved = true;
            foreach (var m in b.Members) m.Batch = null;
            _released.Add(b.Mesh);
        }
        _batches.Clear();
    }
}
