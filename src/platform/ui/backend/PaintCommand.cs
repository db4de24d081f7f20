using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>
/// One interface draw held until its canvas ends, with what its Raylib call needs: the texture and the
/// source and destination rectangles of a sprite part, a rectangle (with an outline's thickness), a
/// radial fill's box and amount, or a line of measured text with its font and place.
/// </summary>
internal struct PaintCommand
{
    public PaintKind Kind;
    public Texture2D Texture;
    public Rectangle Source, Dest;
    public Color Color;
    public float Amount;
    public Rgba Tint;
    public Font Font;
    public MeasuredText? Text;
    public int Line;
    public Vector2 At;
    public float Size, Spacing;
}
