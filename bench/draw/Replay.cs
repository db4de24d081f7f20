using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Draws a captured list each frame with Raylib-cs and nothing else, in the presenter's order: the shadow
/// map (high preset), then per camera its clear, opaque meshes through the world shader, the sky, the blob
/// shadows, the see-through meshes and the particles, all into the anti-aliasing target when the preset
/// smooths edges, which is then copied to the screen through the game's edge-smoothing shader; last the
/// interface's recorded calls. Returns each frame's time, the buffer swap included, and can write a PNG of
/// the last warm-up frame, which is the picture every measured frame repeats. Should the driver refuse the
/// shadow map, it is left out as the game leaves it out, and every blob shadow is drawn instead.
/// </summary>
internal static class Replay
{
    public static List<double> Run(DrawList list, int warmup, int frames, string? screenshot)
    {
        var gpu = new GpuCache { MipmapFiltering = list.MipmapTextures };
        using var shader = list.PerPixel
            ? new LitShader(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment)
            : new LitShader(LitShaderSource.VertexLitVertex, LitShaderSource.VertexLitFragment);
        using var sky = new SkyDraw(list.PerPixel);
        using var map = list.ShadowMap is null ? null : new ShadowMapDraw();
        var mapped = map is { Ready: true } ? map : null;
        using var fxaa = list.AntiAliasing ? new FxaaDraw() : null;
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            if (mapped is not null) mapped.Render(list.ShadowMap!, gpu, w, h);
            fxaa?.Begin(w, h);
            if (list.Views.Count == 0) Raylib.ClearBackground(new Color(12, 16, 24, 255));
            foreach (var view in list.Views) DrawView(view, list, gpu, mapped?.Lit ?? shader, mapped, sky, w, h);
            fxaa?.End();
            UiReplay.Draw(list.Ui);
            // The last warm-up frame: its picture is the measured ones', and writing it costs no measured frame.
            if (f == warmup - 1 && screenshot is not null) Screenshot(screenshot);
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            if (f >= warmup) times.Add(now - last);
            last = now;
        }
        gpu.Dispose();
        return times;
    }

    private static void DrawView(View view, DrawList list, GpuCache gpu, LitShader shader, ShadowMapDraw? mapped, SkyDraw sky, int w, int h)
    {
        var (x, y, vw, vh) = view.Viewport;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, vw, vh);
        Clear(view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        shader.SetScene(view.TowardSun, view.Sun, list.Lighting, view.Eye, view.FogEnd);
        if (mapped is not null) mapped.Bind(list.ShadowMap!);

        Meshes(view.Opaque, gpu, shader);
        if (view.Sky is { } values) sky.Draw(values);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if ((mapped is null ? view.ShadowsWithoutMap : view.Shadows) is { } shadows) shadows.Draw(gpu.Texture(shadows.Texture));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (view.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Meshes(view.Transparent, gpu, shader);
            Rlgl.EnableDepthMask();
        }
        if (view.Particles.Count > 0)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            foreach (var batch in view.Particles) batch.Draw(gpu.Texture(batch.Texture));
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, w, h);
    }

    // The world shader's own loop, as the game draws: the program stays bound, textures bind as they change.
    private static void Meshes(List<DrawList.Mesh> meshes, GpuCache gpu, LitShader shader)
    {
        shader.Begin();
        foreach (var m in meshes)
        {
            if (m.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            shader.Draw(gpu.Mesh(m.Data), m.Material, gpu.Texture(m.Material.Texture), m.Matrix);
            if (m.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        shader.End();
    }

    private static void Clear(View view)
    {
        if (view.ClearFlags == CameraClear.None) return;
        var (x, y, w, h) = view.Viewport;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(Rgba.ToByte(view.Clear.R), Rgba.ToByte(view.Clear.G), Rgba.ToByte(view.Clear.B), 255);
        bool depthOnly = view.ClearFlags == CameraClear.DepthOnly;
        if (depthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (depthOnly) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, Path.GetFullPath(path));
        Raylib.UnloadImage(img);
    }
}
