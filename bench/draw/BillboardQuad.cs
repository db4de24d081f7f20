using System.Numerics;
using Raylib_cs;

namespace Skyrail.Bench.Draw;

/// <summary>One sprite of a billboard batch as the game sent it: its four corners in world space, wound as drawn, and its colour.</summary>
internal readonly record struct BillboardQuad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)
{
    /// <summary>The sprite centred on <paramref name="c"/>, spanning <paramref name="r"/> and <paramref name="u"/> each way.</summary>
    public static BillboardQuad Around(Vector3 c, Vector3 r, Vector3 u, Color color) => new(c - r - u, c + r - u, c + r + u, c - r + u, color);
}
