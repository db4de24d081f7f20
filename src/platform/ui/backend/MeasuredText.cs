using System.Text;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// One label's lines as the painter last drew them: each line's zero-terminated UTF-8 and its width, for
/// the text, font, size, spacing and wrap width they were made for. A label keeps one in its painter
/// slot, so a text that stays the same is neither encoded nor measured again; when any of those differ
/// the lines are made afresh into the same buffers (they only grow), so a counter that changes in the
/// middle of a ride costs no garbage.
/// </summary>
internal sealed class MeasuredText
{
    private string? _text;
    private uint _font;
    private float _size, _spacing, _maxWidth;
    private byte[] _bytes = new byte[64];
    private int[] _starts = new int[1];
    private float[] _widths = new float[1];

    public int LineCount { get; private set; }

    public float Width(int line) => _widths[line];

    /// <summary>The first byte of a line; the line ends at a zero.</summary>
    public ref byte Line(int line) => ref _bytes[_starts[line]];

    /// <summary>The slot's lines, kept from the last call when the text and its drawing are the same.</summary>
    public static MeasuredText Of(ref object? slot, string text, uint font, float size, float spacing, float maxWidth, Func<string, string[]> lines, Func<string, float> measure)
    {
        if (slot is not MeasuredText m) slot = m = new MeasuredText();
        if (!m.Holds(text, font, size, spacing, maxWidth)) m.Make(text, font, size, spacing, maxWidth, lines(text), measure);
        return m;
    }

    private bool Holds(string text, uint font, float size, float spacing, float maxWidth)
        => font == _font && size == _size && spacing == _spacing && maxWidth == _maxWidth && string.Equals(text, _text, StringComparison.Ordinal);

    private void Make(string text, uint font, float size, float spacing, float maxWidth, string[] lines, Func<string, float> measure)
    {
        (_text, _font, _size, _spacing, _maxWidth) = (text, font, size, spacing, maxWidth);
        int n = lines.Length, bytes = 0;
        foreach (var line in lines) bytes += Encoding.UTF8.GetByteCount(line) + 1;
        if (_bytes.Length < bytes) _bytes = new byte[Math.Max(bytes, _bytes.Length * 2)];
        if (_starts.Length < n) (_starts, _widths) = (new int[n], new float[n]);
        int at = 0;
        for (int i = 0; i < n; i++)
        {
            _starts[i] = at;
            at += Encoding.UTF8.GetBytes(lines[i], 0, lines[i].Length, _bytes, at);
            _bytes[at++] = 0;
            _widths[i] = measure(lines[i]);
        }
        LineCount = n;
    }
}
