using System.Text;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts being drawn, made once per text: handing Raylib a string
/// converts it anew on every call, which was most of a windowed frame's garbage. Labels that change
/// every frame (a counter) would grow the table without end, so it starts afresh past a bound.
/// </summary>
internal sealed class Utf8Texts
{
    private const int MaxEntries = 1024;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Of(string text)
    {
        if (_bytes.TryGetValue(text, out var b)) return b;
        if (_bytes.Count >= MaxEntries) _bytes.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, b);
        _bytes[text] = b;
        return b;
    }
}
