/*
 * Turns fill, outline, shadow and text requests into a flat list of draw records that can be
 * replayed later without the canvases. Painter methods append to Draws, with shapes reduced to
 * texture parts or fans on the way. Flush then reorders the stretch added since the last boundary,
 * closes it with a marker and moves _canvasStart past it; FillScreen also moves that boundary, but
 * sorts nothing. Once a frame's canvases are flushed, TakeDraws hands the list over and starts
 * another. The records hold texture and font handles from the two caches here, so they must be
 * replayed before Dispose.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;
using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Stands in for the game's interface painter while the canvases draw once, and writes down the Raylib
/// calls that painter would make: the same sprite textures (uploaded and filtered by the game's own
/// sprite cache), the same rounded shapes put together from nine parts, the same fonts and sizes, in the
/// order the painter sends them out at the end of each canvas (grouped by texture where nothing overlaps).
/// </summary>
internal sealed unsafe class UiRecorder : IUiPainter, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new(_ => { });
    private readonly List<string> _lines = new();
    private readonly UiDrawOrder _order = new();
    /// <summary>
    /// Index in Draws where the unflushed canvas begins. It never exceeds Draws.Count, and what
    /// lies before it keeps its order.
    /// </summary>
    private int _canvasStart;

    public List<UiDraw> Draws { get; private set; } = new();

    /// <summary>The calls written down since the last take; the next frame's go to a new list.</summary>
    public List<UiDraw> TakeDraws()
    {
        var taken = Draws;
        Draws = new List<UiDraw>(taken.Count);
        // Has to go back to zero with the new list: a stale index would make the count in Flush
        // negative, and its array allocations would throw.
        _canvasStart = 0;
        return taken;
    }

    private static Color C(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
    private static Rectangle R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Amount is the filled fraction. Horizontal fills grow from the left and vertical ones from
    /// the bottom: a box 100 high with its bottom at 300 and amount 0.25 covers 275 to 300. Radius
    /// matters only without a sprite.
    /// </summary>
    public void Fill(UiBox box, Rgba color, TextureData? sprite, FillMode mode, float amount, float radius)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        if (sprite is null)
        {
            switch (mode)
            {
                case FillMode.Horizontal: Rounded(box with { Width = box.Width * amount }, radius, color); break;
                case FillMode.Vertical: Rounded(new UiBox(box.X, box.Bottom - box.Height * amount, box.Width, box.Height * amount), radius, color); break;
                case FillMode.Radial: Fan(box, color, GpuDefault, amount); break;
                default: Rounded(box, radius, color); break;
            }
            return;
        }
        if (_textures.Get(sprite) is not { } tex) return;
        float w = tex.Width, h = tex.Height;
        switch (mode)
        {
            case FillMode.Horizontal: Part(tex, R(0, 0, w * amount, h), R(box.X, box.Y, box.Width * amount, box.Height), color); break;
            case FillMode.Vertical:
                // Source and destination are cut by the same fraction, so the sprite is uncovered
                // rather than squashed: at amount 0.25 a texture 64 high gives its rows 48 to 64.
                Part(tex, R(0, h * (1 - amount), w, h * amount), R(box.X, box.Bottom - box.Height * amount, box.Width, box.Height * amount), color);
                break;
            case FillMode.Radial: Fan(box, color, tex, amount); break;
            default: Part(tex, R(0, 0, w, h), R(box.X, box.Y, box.Width, box.Height), color); break;
        }
    }

    public void Outline(UiBox box, Rgba color, float radius, float thickness)
    {
        // A corner cannot exceed half the shorter side. Below one pixel it counts as square and a
        // plain outline is recorded.
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        // The ring texture is picked by thickness relative to radius: 2 over 8 asks for 0.25, and
        // a thickness at or above the radius is held at 1.
        if (r < 1f) Draws.Add(new UiDraw(UiDrawKind.Outline, default, default, R(box.X, box.Y, box.Width, box.Height), C(color), thickness));
        else if (_textures.Get(ShapeTextures.Ring(MathF.Min(1f, thickness / r))) is { } ring) NineSlice(ring, box, r, color, hollow: true);
    }

    public void Shadow(UiBox box, Rgba color, float radius, float blur)
    {
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        // The soft edge widens the corner: radius 12 with blur 4 gives a corner of 16, of which
        // the solid share is 12 / 16 = 0.75.
        float corner = r + blur;
        if (corner < 1f) return;
        if (_textures.Get(ShapeTextures.Shadow(r / corner)) is { } tex) NineSlice(tex, box.Inflated(blur), corner, color, hollow: false);
    }

    public void Text(string text, UiBox box, float pixelSize, Rgba color, TextAlign align, FontWeight weight, bool wrap, ref object? measured)
    {
        if (pixelSize < 1f) return;
        var (font, spacing) = _fonts.Get(weight, pixelSize);
        float Measure(string s) => Raylib.MeasureTextEx(font, s, pixelSize, spacing).X;
        TextLayout.Lines(text, wrap ? box.Width : float.MaxValue, Measure, _lines);
        float lineHeight = pixelSize * 1.18f;
        // The last line counts its bare size, not the full line step: three lines at 20 px take 2
        // × 23.6 + 20 = 67.2.
        float total = lineHeight * (_lines.Count - 1) + pixelSize;
        // Alignment is read as row × 3 + column, so 0 is top left, 4 the centre and 8 bottom
        // right.
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) * 0.5f, _ => box.Bottom - total };
        foreach (var line in _lines)
        {
            float w = Measure(line);
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - w) * 0.5f, _ => box.Right - w };
            var utf8 = Encoding.UTF8.GetBytes(line + "\0");
            // Only the recorded position is rounded to whole pixels; y itself stays fractional, so
            // rounding errors do not add up down the lines.
            Draws.Add(new UiDraw(UiDrawKind.Text, default, default, R(MathF.Round(x), MathF.Round(y), w, pixelSize), C(color),
                Font: font, Text: utf8, Size: pixelSize, Spacing: spacing));
            y += lineHeight;
        }
    }

    public void Flush()
    {
        int n = Draws.Count - _canvasStart;
        var keys = new uint[n];
        var bounds = new UiBox[n];
        var order = new int[n];
        // Plain rectangles and outlines carry no texture of their own, so they are keyed by the
        // shapes texture and can group with each other.
        uint shapes = Raylib.GetShapesTexture().Id;
        for (int i = 0; i < n; i++)
        {
            var d = Draws[_canvasStart + i];
            var r = d.Dest;
            (keys[i], bounds[i]) = d.Kind switch
            {
                UiDrawKind.Texture or UiDrawKind.Fan => (d.Texture.Id, new UiBox(r.X, r.Y, r.Width, r.Height)),
                UiDrawKind.Text => (d.Font.Texture.Id, UiDrawOrder.TextBounds(r.X, r.Y, r.Width, d.Size)),
                _ => (shapes, new UiBox(r.X, r.Y, r.Width, r.Height)),
            };
        }
        _order.Order(keys, bounds, order);
        // Reordering reads from a copy, since writing in place would overwrite draws still to be
        // moved. Slot i receives the draw numbered order[i].
        var canvas = Draws.GetRange(_canvasStart, n);
        for (int i = 0; i < n; i++) Draws[_canvasStart + i] = canvas[order[i]];
        Draws.Add(new UiDraw(UiDrawKind.Flush, default, default, default, default));
        _canvasStart = Draws.Count;
    }

    /// <summary>A full-screen colour, as the screen fade draws it: straight away, between canvases, so it ends the canvas before it.</summary>
    public void FillScreen(Rgba color, int width, int height)
    {
        Draws.Add(new UiDraw(UiDrawKind.Rectangle, default, default, R(0, 0, width, height), C(color)));
        // Keeps the next Flush from moving this rectangle among the following canvas's draws.
        _canvasStart = Draws.Count;
    }

    /// <summary>
    /// Lets a radial fill without a sprite share the Fan path, its tint supplying the colour.
    /// </summary>
    private static Texture2D GpuDefault => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };

    private void Part(Texture2D tex, Rectangle source, Rectangle dest, Rgba color) => Draws.Add(new UiDraw(UiDrawKind.Texture, tex, source, dest, C(color)));

    private void Rounded(UiBox box, float radius, Rgba color)
    {
        // Checked again after Fill because an amount of zero shrinks a valid box to nothing.
        if (box.Width <= 0 || box.Height <= 0) return;
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        if (r < 1f) Draws.Add(new UiDraw(UiDrawKind.Rectangle, default, default, R(box.X, box.Y, box.Width, box.Height), C(color)));
        else if (_textures.Get(ShapeTextures.Disc) is { } disc) NineSlice(disc, box, r, color, hollow: false);
    }

    /// <summary>The painter's rounded rectangle: a round texture's quarters at the corners, its middle row and column along the edges.</summary>
    private void NineSlice(Texture2D tex, UiBox b, float corner, Rgba color, bool hollow)
    {
        float c = MathF.Min(corner, MathF.Min(b.Width, b.Height) * 0.5f);
        // Half the width serves both axes, so the texture has to be square.
        float h = tex.Width * 0.5f;
        // Middle sizes reach zero when corners meet, and Piece drops those parts: a 100 × 40 box
        // with corner 30 is capped to 20, leaving mw 60 and mh 0, so only the corners and the top
        // and bottom edges remain.
        float mw = b.Width - 2 * c, mh = b.Height - 2 * c;
        void Piece(float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
        {
            if (dw > 0 && dh > 0) Part(tex, R(sx, sy, sw, sh), R(dx, dy, dw, dh), color);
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

    /// <summary>The painter's radial fill: a clockwise sweep from twelve o'clock cut to the box, each triangle a quad with its last corner twice.</summary>
    private void Fan(UiBox b, Rgba color, Texture2D tex, float amount)
    {
        if (amount <= 0f) return;
        float end = MathF.Tau * Math.Clamp(amount, 0f, 1f);
        float hw = b.Width * 0.5f, hh = b.Height * 0.5f;
        // Angle from straight up to the top right corner; the other three follow by symmetry,
        // already in ascending order.
        float a = MathF.Atan2(hw, hh);
        var angles = new List<float> { 0f };
        foreach (var corner in new[] { a, MathF.PI - a, MathF.PI + a, MathF.Tau - a })
            if (corner < end) angles.Add(corner);
        // The sweep bends at box corners it has passed. For a square at amount 0.5 the angles are
        // 0, π/4, 3π/4 and π, giving three triangles and twelve vertices.
        angles.Add(end);
        var centre = b.Center;
        var fan = new List<Vector4>();
        Vector4 V(Vector2 p) => new(p.X, p.Y, (p.X - b.X) / b.Width, (p.Y - b.Y) / b.Height);
        Vector2 Edge(float angle)
        {
            float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
            // Distance to whichever side the ray meets first. A component near zero never reaches
            // its pair of sides, so it is left out instead of divided by.
            float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            return new Vector2(centre.X + dx * t, centre.Y + dy * t);
        }
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var from = Edge(angles[i]);
            // Centre, later edge, earlier edge runs counter-clockwise on screen although the sweep
            // is clockwise; swapping them would flip the facing.
            fan.AddRange([V(centre), V(Edge(angles[i + 1])), V(from), V(from)]);
        }
        Draws.Add(new UiDraw(UiDrawKind.Fan, tex, default, R(b.X, b.Y, b.Width, b.Height), C(color), Fan: fan.ToArray()));
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
