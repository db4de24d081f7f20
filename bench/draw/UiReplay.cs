/*
 * Sends recorded interface draws back to Raylib in list order, with no layout or measuring of its
 * own. Draw picks the call by each record's kind, and Fan writes its corners as rlgl quads. The
 * textures and fonts in the records must still be loaded.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyrail.Bench.Draw;

/// <summary>The recorded interface drawn again: each call straight to Raylib with its recorded arguments.</summary>
internal static unsafe class UiReplay
{
    private const int QuadMode = 0x0007;

    public static void Draw(List<UiDraw> draws)
    {
        foreach (var d in draws)
        {
            switch (d.Kind)
            {
                case UiDrawKind.Texture: Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, Vector2.Zero, 0f, d.Color); break;
                case UiDrawKind.Rectangle: Raylib.DrawRectangleRec(d.Dest, d.Color); break;
                case UiDrawKind.Outline: Raylib.DrawRectangleLinesEx(d.Dest, d.Thickness, d.Color); break;
                case UiDrawKind.Fan: Fan(d); break;
                case UiDrawKind.Text:
                    // The array is pinned only for this call, and the zero byte the recorder added
                    // ends the string.
                    fixed (byte* text = d.Text) Raylib.DrawTextEx(d.Font, (sbyte*)text, new Vector2(d.Dest.X, d.Dest.Y), d.Size, d.Spacing, d.Color);
                    break;
                case UiDrawKind.Flush: Rlgl.DrawRenderBatchActive(); break;
            }
        }
    }

    private static void Fan(in UiDraw d)
    {
        var fan = d.Fan!;
        // Makes room for the whole fan, so a full batch goes out before it and not midway.
        Rlgl.CheckRenderBatchLimit(fan.Length);
        Rlgl.SetTexture(d.Texture.Id);
        Rlgl.Begin(QuadMode);
        Rlgl.Color4ub(d.Color.R, d.Color.G, d.Color.B, d.Color.A);
        foreach (var v in fan)
        {
            Rlgl.TexCoord2f(v.Z, v.W);
            Rlgl.Vertex2f(v.X, v.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
