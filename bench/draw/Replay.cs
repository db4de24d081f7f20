using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Draws a captured list each frame with Raylib-cs and nothing else: the same meshes, textures (filtered
/// as the preset filters them) and lit shader for the world, plain rectangles and one font for the
/// interface. Returns each frame's time, the buffer swap included.
/// </summary>
internal static class Replay
{
    public static List<double> Run(DrawList list, int warmup, int frames)
    {
        var gpu = new GpuCache { MipmapFiltering = list.MipmapTextures };
        using var shader = list.PerPixel
            ? new LitShader(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment)
            : new LitShader(LitShaderSource.VertexLitVertex, LitShaderSource.VertexLitFragment);
        var font = Raylib.GetFontDefault();
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            foreach (var view in list.Views) DrawView(view, list, gpu, shader, w, h);
            foreach (var q in list.Quads)
            {
                var c = new Color(Rgba.ToByte(q.Color.R), Rgba.ToByte(q.Color.G), Rgba.ToByte(q.Color.B), Rgba.ToByte(q.Color.A));
                if (q.Text is { Length: > 0 } text) Raylib.DrawTextEx(font, text, new Vector2(q.Box.X, q.Box.Y), q.FontSize, 1f, c);
                else Raylib.DrawRectangleRec(new Rectangle(q.Box.X, q.Box.Y, q.Box.Width, q.Box.Height), c);
            }
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            if (f >= warmup) times.Add(now - last);
            last = now;
        }
        gpu.Dispose();
        return times;
    }

    private static void DrawView(DrawList.View view, DrawList list, GpuCache gpu, LitShader shader, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(Rgba.ToByte(view.Clear.R), Rgba.ToByte(view.Clear.G), Rgba.ToByte(view.Clear.B), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        shader.SetScene(list.TowardSun, list.Sun, list.Lighting, view.Eye, MathF.Min(list.Lighting.FogEnd, list.DrawDistance));
        // The world shader's own loop, as the game draws: the program stays bound, textures bind as they change.
        shader.Begin();
        foreach (var m in view.Meshes) shader.Draw(gpu.Mesh(m.Data), m.Material, gpu.Texture(m.Material.Texture), m.Matrix);
        shader.End();
        Raylib.EndMode3D();
    }
}
