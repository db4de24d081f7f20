using System.Reflection;
using Jitter2.Collision;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Jitter keeps the broad phase's pairs in an open hash table of at least 16,384 slots and walks every slot
/// each step to find the pairs to test: on our courses a step has a few dozen pairs, and the walk alone
/// was about 18 µs of a step's 60–80 (a sixth to a third of the physics). The library has no setting for
/// the table's first size, so a new world's empty table is swapped for a smaller one. Nothing else
/// changes: the table still grows by itself, to Jitter's own size, the moment it is half full.
/// If a later Jitter lays its tree out differently, the world keeps its own table (and only the time is lost).
/// </summary>
internal static class PairTable
{
    /// <summary>Slots of a new world's pair table: room for 512 pairs before it grows.</summary>
    public const int Slots = 1024;

    private static readonly FieldInfo? Pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? Table = Pairs?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Gives an empty tree the smaller table; true when it did.</summary>
    public static bool Shrink(DynamicTree tree, int slots = Slots)
    {
        if (Pairs is null || Table is null || !Table.FieldType.IsArray || tree.HashSetInfo.Count != 0) return false;
        if (slots <= 0 || (slots & (slots - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(slots), "a power of two");
        var set = Pairs.GetValue(tree);
        if (set is null) return false;
        Table.SetValue(set, Array.CreateInstance(Table.FieldType.GetElementType()!, slots));
        return tree.HashSetInfo.TotalSize == slots;
    }
}
