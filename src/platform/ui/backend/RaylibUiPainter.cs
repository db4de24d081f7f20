using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// Draws interface graphics with Raylib in screen pixels. A canvas's draws are held until it ends and go
/// out then, grouped by texture where that cannot change the picture (see <see cref="UiDrawOrder"/>).
/// </summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int SpareTexts = 32;
    // Room for a busy screen from the start: a list that first grows mid-ride allocates in the ride.
    private const int HeldDraws = 512;

    private readonly FontCache _fonts;
    private readonly TextureCache _textures = new();
    private readonly LineBreakCache _breaks = new();
    private readonly string[] _oneLine = new string[1];
    private readonly Utf8Texts _utf8 = new();
    private readonly Stack<MeasuredText> _spareTexts = new();
    private readonly List<PaintCommand> _held = new(HeldDraws);
    private readonly UiDrawOrder _order = new();
    private uint[] _keys = new uint[HeldDraws];
    private UiBox[] _bounds = new UiBox[HeldDraws];
    private int[] _sequence = new int[HeldDraws];
    private Func<string, float>? _measure;
    private Func<string, string[]>? _lines;
    private Font _measureFont;
    private uint _measureStamp;
    private float _measureSize, _measureSpacing, _wrapWidth;

    public RaylibUiPainter(Action<string> log) => _fonts = new FontCache(log) { Replacing = Flush };

    private static Color C(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));

    public void Fill(UiBox box, Rgba color, TextureData? sprite, FillMode mode, float amount, float radius)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        if (sprite is null)
        {
            switch (mode)
            {
                case FillMode.Horizontal: Rounded(box with { Width = box.Width * amount }, radius, color); break;
                case FillMode.Vertical: Rounded(new UiBox(box.X, box.Bottom - box.Height * amount, box.Width, box.Height * amount), radius, color); break;
                case FillMode.Radial: Radial(box, color, Rlgl.GetTextureIdDefault(), amount); break;
                default: Rounded(box, radius, color); break;
            }
            return;
        }
        if (_textures.Get(sprite) is not { } tex) return;
        float w = tex.Width, h = tex.Height;
        switch (mode)
        {
            case FillMode.Horizontal:
                Part(tex, new Rectangle(0, 0, w * amount, h), new Rectangle(box.X, box.Y, box.Width * amount, box.Height), C(color));
                break;
            case FillMode.Vertical:
                Part(tex, new Rectangle(0, h * (1 - amount), w, h * amount),
                    new Rectangle(box.X, box.Bottom - box.Height * amount, box.Width, box.Height * amount), C(color));
                break;
            case FillMode.Radial: Radial(box, color, tex.Id, amount); break;
            default: Part(tex, new Rectangle(0, 0, w, h), new Rectangle(box.X, box.Y, box.Width, box.Height), C(color)); break;
        }
    }

    public void Outline(UiBox box, Rgba color, float radius, float thickness)
    {
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        if (r < 1f)
        {
            _held.Add(new PaintCommand { Kind = PaintKind.Outline, Dest = new Rectangle(box.X, box.Y, box.Width, box.Height), Amount = thickness, Color = C(color) });
            return;
        }
        if (_textures.Get(ShapeTextures.Ring(MathF.Min(1f, thickness / r))) is { } ring) NineSlice(ring, box, r, color, hollow: true);
    }

    public void Shadow(UiBox box, Rgba color, float radius, float blur)
    {
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        float corner = r + blur;
        if (corner < 1f) return;
        if (_textures.Get(ShapeTextures.Shadow(r / corner)) is { } tex) NineSlice(tex, box.Inflated(blur), corner, color, hollow: false);
    }

    public void Text(string text, UiBox box, float pixelSize, Rgba color, TextAlign align, FontWeight weight, bool wrap, ref object? measured)
    {
        if (pixelSize < 1f) return;
        var (font, spacing, stamp) = _fonts.Get(weight, pixelSize, text);
        (_measureFont, _measureStamp, _measureSize, _measureSpacing, _wrapWidth) = (font, stamp, pixelSize, spacing, wrap ? box.Width : float.MaxValue);
        if (measured is null && _spareTexts.Count > 0) measured = _spareTexts.Pop();
        var lines = MeasuredText.Of(ref measured, text, stamp, pixelSize, spacing, _wrapWidth, _lines ??= LinesOf, _measure ??= Measure);
        float lineHeight = pixelSize * 1.18f;
        float total = lineHeight * (lines.LineCount - 1) + pixelSize;
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) * 0.5f, _ => box.Bottom - total };
        var c = C(color);
        for (int i = 0; i < lines.LineCount; i++)
        {
            float w = lines.Width(i);
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - w) * 0.5f, _ => box.Right - w };
            _held.Add(new PaintCommand
            {
                Kind = PaintKind.Text, Font = font, Text = lines, Line = i, At = new Vector2(MathF.Round(x), MathF.Round(y)),
                Size = pixelSize, Spacing = spacing, Color = c, Dest = new Rectangle(0, 0, w, 0),
            });
            y += lineHeight;
        }
    }

    private string[] LinesOf(string text)
    {
        if (_wrapWidth == float.MaxValue && !text.Contains('\n'))
        {
            _oneLine[0] = text;
            return _oneLine;
        }
        return _breaks.Of(text, _wrapWidth, _measureSize, _measureSpacing, _measureStamp, _measure ??= Measure);
    }

    // One delegate each for the line breaker and the measuring, reading the font and width of the text
    // being laid out, instead of closures over them for every text of every frame.
    private float Measure(string s)
    {
        fixed (byte* utf8 = _utf8.Of(s)) return Raylib.MeasureTextEx(_measureFont, (sbyte*)utf8, _measureSize, _measureSpacing).X;
    }

    public void Flush()
    {
        int n = _held.Count;
        if (_keys.Length < n)
        {
            _keys = new uint[n * 2];
            _bounds = new UiBox[n * 2];
            _sequence = new int[n * 2];
        }
        uint shapes = Raylib.GetShapesTexture().Id;
        for (int i = 0; i < n; i++) (_keys[i], _bounds[i]) = KeyAndBounds(_held[i], shapes);
        _order.Order(_keys.AsSpan(0, n), _bounds.AsSpan(0, n), _sequence);
        for (int i = 0; i < n; i++) Draw(_held[_sequence[i]]);
        // Clearing drops the held texts' references too, so a scene that went is not kept by them.
        _held.Clear();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The texture a held draw is made from and the screen box it can touch.</summary>
    internal static (uint texture, UiBox bounds) KeyAndBounds(in PaintCommand d, uint shapes)
    {
        var r = d.Dest;
        return d.Kind switch
        {
            PaintKind.Texture => (d.Texture.Id, new UiBox(r.X, r.Y, r.Width, r.Height)),
            PaintKind.Radial => (d.Texture.Id, new UiBox(r.X, r.Y, r.Width, r.Height)),
            PaintKind.Text => (d.Font.Texture.Id, UiDrawOrder.TextBounds(d.At.X, d.At.Y, r.Width, d.Size)),
            _ => (shapes, new UiBox(r.X, r.Y, r.Width, r.Height)),
        };
    }

    private static void Draw(in PaintCommand d)
    {
        switch (d.Kind)
        {
            case PaintKind.Texture: Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, Vector2.Zero, 0, d.Color); break;
            case PaintKind.Rectangle: Raylib.DrawRectangleRec(d.Dest, d.Color); break;
            case PaintKind.Outline: Raylib.DrawRectangleLinesEx(d.Dest, d.Amount, d.Color); break;
            case PaintKind.Radial: RadialFill.Draw(new UiBox(d.Dest.X, d.Dest.Y, d.Dest.Width, d.Dest.Height), d.Tint, d.Texture.Id, d.Amount); break;
            case PaintKind.Text:
                fixed (byte* utf8 = &d.Text!.Line(d.Line)) Raylib.DrawTextEx(d.Font, (sbyte*)utf8, d.At, d.Size, d.Spacing, d.Color);
                break;
        }
    }

    private void Part(Texture2D tex, Rectangle source, Rectangle dest, Color color)
        => _held.Add(new PaintCommand { Kind = PaintKind.Texture, Texture = tex, Source = source, Dest = dest, Color = color });

    private void Radial(UiBox box, Rgba color, uint texture, float amount)
        => _held.Add(new PaintCommand
        {
            Kind = PaintKind.Radial, Texture = new Texture2D { Id = texture }, Dest = new Rectangle(box.X, box.Y, box.Width, box.Height),
            Tint = color, Amount = amount,
        });

    /// <summary>
    /// Makes the lines for labels that first show in the middle of a scene (a pickup's banner, a
    /// checkpoint's note) ahead, at the scene's load: taking one then costs no garbage in the ride.
    /// </summary>
    public void ReserveTexts()
    {
        while (_spareTexts.Count < SpareTexts) _spareTexts.Push(new MeasuredText());
    }

    private void Rounded(UiBox box, float radius, Rgba color)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        if (r < 1f) _held.Add(new PaintCommand { Kind = PaintKind.Rectangle, Dest = new Rectangle(box.X, box.Y, box.Width, box.Height), Color = C(color) });
        else if (_textures.Get(ShapeTextures.Disc) is { } disc) NineSlice(disc, box, r, color, hollow: false);
    }

    /// <summary>A rounded rectangle from a round texture: its quarters at the corners, its middle row and column along the edges.</summary>
    private void NineSlice(Texture2D tex, UiBox b, float corner, Rgba color, bool hollow)
    {
        float c = MathF.Min(corner, MathF.Min(b.Width, b.Height) * 0.5f);
        float h = tex.Width * 0.5f;
        var col = C(color);
        float mw = b.Width - 2 * c, mh = b.Height - 2 * c;
        void Piece(float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
        {
            if (dw <= 0 || dh <= 0) return;
            Part(tex, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), col);
        }
        Piece(0, 0, h, h, b.X, b.Y, c, c);
        Piece(h, 0, h, h, b.Right - c, b.Y, c, c);
        Piece(0, h, h, h, b.X, b.Bottom - c, c, c);
        Piece(h, h, h, h, b.Right - c, b.Bottom - c, c, c);
        Piece(h - 0.5f, 0, 1, h, b.X + c, b.Y, mw, c);
        Piece(h - 0.5f, h, 1, h, b.X + c, b.Bottom - c, mw, c);
        Piece(0, h - 0.5f, h, 1, b.X, b.Y + c, c, mh);
        Piece(h, h - 0.5f, h, 1, b.Right - c, b.Y + c, c, mh);
        if (!hollow) Piece(h - 0.5f, h - 0.5f, 1, 1, b.X + c, b.Y + c, mw, mh);
    }

    /// <summary>
    /// A scene's sprites are keyed by its own pixel objects, which never come back once it has gone:
    /// kept, every level load left its textures on the card and their pixels in memory. Sprites that
    /// last the run stay, or every scene's first frame would upload them again.
    /// </summary>
    public void ReleaseSprites() => _textures.ReleaseSceneSprites();

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
