namespace Skyrail.Game.Core;

/// <summary>
/// Texts of a fixed prefix and a count ("×3", "CurrNos: 3"), all made when the cache is, so that code
/// running in the middle of a ride never builds a string for a count. Counts past the cache are built.
/// </summary>
public sealed class CountText
{
    private readonly string _prefix;
    private readonly string[] _texts;

    public CountText(string prefix, int largest = 99)
    {
        _prefix = prefix;
        _texts = new string[largest + 1];
        for (int i = 0; i <= largest; i++) _texts[i] = prefix + i;
    }

    public string Of(int count) => (uint)count < (uint)_texts.Length ? _texts[count] : _prefix + count;
}
