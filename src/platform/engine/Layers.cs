namespace Skyrail.Platform.Core;

/// <summary>
/// The 32 drawing and physics layers, by name. Only layer 0 ("Default") is named here; a game names its
/// own at start (<see cref="Define"/>). Unnamed layers have the empty name.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string[] Names = CreateDefaults();

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        return names;
    }

    /// <summary>The layer index of a name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>A mask with the bits of the named layers.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int All = ~0;

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }
}
