using Raylib_cs;
using Skyrail.Platform.Rendering;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Sprites the game sends in one batch (the blob shadows of a view, or one particle system), written
/// down once; drawn each frame as the game draws them: one texture, one blend mode, Raylib's quads.
/// </summary>
internal sealed record BillboardBatch(TextureData Texture, bool Additive, BillboardQuad[] Quads)
{
    private const int QuadMode = 0x0007;

    public void Draw(Texture2D texture)
    {
        Raylib.BeginBlendMode(Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(QuadMode);
        foreach (var q in Quads)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }
}
