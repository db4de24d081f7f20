using System.Numerics;
using Raylib_cs;

namespace Skyrail.Bench.Draw;

/// <summary>
/// One Raylib call of the interface with its arguments as the game's painter made them: the texture,
/// source and destination rectangles and tint of a sprite part, a rectangle, a fan's corners (screen
/// position and texture coordinate each), or a line of text as zero-terminated UTF-8 at its position.
/// </summary>
internal readonly record struct UiDraw(UiDrawKind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color,
    float Thickness = 0f, Vector4[]? Fan = null, Font Font = default, byte[]? Text = null, float Size = 0f, float Spacing = 0f);
