using System.Numerics;

namespace Skyrail.Platform.Ui;

/// <summary>An axis-aligned rectangle, y down: (X, Y) is its top-left corner.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>The point at a fraction of the box: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 At(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);

    public UiBox Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    /// <summary>Grown (or, with a negative amount, shrunk) by <paramref name="d"/> on every side.</summary>
    public UiBox Inflated(float d) => new(X - d, Y - d, Width + 2 * d, Height + 2 * d);

    /// <summary>Scaled by <paramref name="k"/> about the point <paramref name="about"/>.</summary>
    public UiBox ScaledAbout(Vector2 about, float k)
        => new(about.X + (X - about.X) * k, about.Y + (Y - about.Y) * k, Width * k, Height * k);

    public UiBox Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);
}
