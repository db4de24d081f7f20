using System.Text;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Zero-terminated UTF-8 for Raylib's text calls, written into one buffer that every call reuses:
/// handing Raylib a string converts it anew on every call, which was most of a windowed frame's
/// garbage, and keeping a copy per text still made one for every new value of a changing label (a
/// counter, a timer) in the middle of a ride. Read the bytes before the next call.
/// </summary>
internal sealed class Utf8Texts
{
    private byte[] _buffer = new byte[256];

    public byte[] Of(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed) _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[n] = 0;
        return _buffer;
    }
}
