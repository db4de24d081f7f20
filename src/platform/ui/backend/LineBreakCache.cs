namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// The lines of each wrapped or multi-line text, broken once per text, width and font: breaking splits
/// and joins strings, which for the dialogs' paragraphs was a windowed frame's steady garbage. A box
/// that changes width every frame (a panel sliding in) would grow the table without end, so it starts
/// afresh past a bound.
/// </summary>
internal sealed class LineBreakCache
{
    private const int MaxEntries = 512;

    private readonly record struct Key(string Text, float Width, float Size, float Spacing, uint Font);

    private readonly Dictionary<Key, string[]> _lines = new();
    private readonly List<string> _scratch = new();

    public string[] Of(string text, float maxWidth, float size, float spacing, uint font, Func<string, float> measure)
    {
        var key = new Key(text, maxWidth, size, spacing, font);
        if (_lines.TryGetValue(key, out var lines)) return lines;
        TextLayout.Lines(text, maxWidth, measure, _scratch);
        lines = _scratch.ToArray();
        _scratch.Clear();
        if (_lines.Count >= MaxEntries) _lines.Clear();
        _lines[key] = lines;
        return lines;
    }
}
