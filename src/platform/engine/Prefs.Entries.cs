namespace Skyrail.Platform.Core;

public sealed partial class Prefs
{
    /// <summary>A copy of every stored int, by key in ordinal order (for a save carried to another machine).</summary>
    public List<KeyValuePair<string, int>> IntEntries() { lock (_gate) return [.. _ints.OrderBy(p => p.Key, StringComparer.Ordinal)]; }

    /// <summary>A copy of every stored float, by key in ordinal order.</summary>
    public List<KeyValuePair<string, float>> FloatEntries() { lock (_gate) return [.. _floats.OrderBy(p => p.Key, StringComparer.Ordinal)]; }

    /// <summary>A copy of every stored string, by key in ordinal order.</summary>
    public List<KeyValuePair<string, string>> StringEntries() { lock (_gate) return [.. _strings.OrderBy(p => p.Key, StringComparer.Ordinal)]; }
}
