/*
 * Packs items in a list for iteration by index, while a dictionary maps each item to its list
 * position; Add and Remove must change both together.
 */
namespace Skyrail.Platform.Rendering;

/// <summary>An unordered set of live components with constant-time add and remove, iterated by index.</summary>
public sealed class LiveSet<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int i] => _items[i];

    public void Add(T item)
    {
        // A second add of the same instance does nothing.
        if (_index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int i)) return;
        int last = _items.Count - 1;
        // Fills the gap with the last item so nothing else shifts: removing A from A, B, C leaves
        // C, B. Order therefore changes, and indices held across a removal go stale.
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
    }

    public bool Contains(T item) => _index.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
