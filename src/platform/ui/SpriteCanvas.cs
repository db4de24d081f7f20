using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A square picture painted from signed-distance shapes in unit coordinates (0…1, y down), each laid
/// over the last with a one-pixel soft edge, for sprites made in code.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly int _n;
    private readonly Vector4[] _px;
    // The shapes laid so far, so that a texture of this picture can paint it again without the canvas.
    private readonly List<(Func<Vector2, float> distance, Func<Vector2, Rgba> color)> _shapes = new();

    public SpriteCanvas(int size = 128)
    {
        _n = size;
        _px = new Vector4[size * size];
    }

    /// <summary>Lays a shape over the picture; <paramref name="color"/> may vary with the point.</summary>
    public SpriteCanvas Shape(Func<Vector2, float> distance, Func<Vector2, Rgba> color)
    {
        _shapes.Add((distance, color));
        for (int y = 0; y < _n; y++)
            for (int x = 0; x < _n; x++)
            {
                var p = new Vector2((x + 0.5f) / _n, (y + 0.5f) / _n);
                float cover = Math.Clamp(0.5f - distance(p) * _n, 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(p);
                float a = c.A * cover;
                ref var d = ref _px[y * _n + x];
                // Premultiplied "over".
                d = new Vector4(c.R * a, c.G * a, c.B * a, a) + d * (1f - a);
            }
        return this;
    }

    public SpriteCanvas Shape(Func<Vector2, float> distance, Rgba color) => Shape(distance, _ => color);

    /// <summary>
    /// The picture as a texture. It can make its pixels again by painting the same shapes on a new canvas
    /// (it holds the shapes, not this canvas, whose float colours take four times the texture's bytes).
    /// </summary>
    public TextureData ToTexture(string name)
    {
        int n = _n;
        var shapes = _shapes.ToArray();
        return TextureData.FromPixels(name, n, n, TextureData.Render(n, n, Texel), smooth: true, repeat: false,
            remake: () =>
            {
                var again = new SpriteCanvas(n);
                foreach (var (distance, color) in shapes) again.Shape(distance, color);
                return TextureData.Render(n, n, again.Texel);
            });
    }

    private Rgba Texel(int x, int y)
    {
        var p = _px[y * _n + x];
        // Clear texels keep a light colour so smooth filtering brings in no dark fringe.
        return p.W <= 0f ? new Rgba(1f, 1f, 1f, 0f) : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }
}
