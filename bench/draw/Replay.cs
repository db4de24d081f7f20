using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Draws captured lists with Raylib-cs and nothing else, one a frame in their order and round again, in
/// the presenter's order: the shadow map (high preset), then per camera its clear, opaque meshes through
/// the world shader, the sky, the blob shadows, the see-through meshes and the particles, into the
/// off-screen picture when the frame smooths edges or draws the scene smaller than the screen, which is
/// then copied over the screen as the game copies it; last the interface's recorded calls. Every mesh and
/// texture is uploaded before the first frame. Returns each frame's time, the buffer swap included, and
/// can write a PNG of the last warm-up frame. Should the driver refuse the shadow map, it is left out as
/// the game leaves it out, and every blob shadow is drawn instead.
/// </summary>
internal static class Replay
{
    public static List<double> Run(IReadOnlyList<DrawList> lists, int warmup, int frames, string? screenshot)
    {
        var gpu = new GpuCache { MipmapFiltering = lists[0].MipmapTextures };
        using var pixelLit = new LitShader(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment);
        using var vertexLit = new LitShader(LitShaderSource.VertexLitVertex, LitShaderSource.VertexLitFragment);
        using var pixelSky = new SkyDraw(perPixel: true);
        using var gridSky = new SkyDraw(perPixel: false);
        using var map = lists.Any(l => l.ShadowMap is not null) ? new ShadowMapDraw() : null;
        var mapReady = map is { Ready: true } ? map : null;
        using var fxaa = new FxaaPass();
        Upload(lists, gpu);
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
        {
            var list = lists[f % lists.Count];
            gpu.MipmapFiltering = list.MipmapTextures;
            Raylib.BeginDrawing();
            int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
            int w = list.SceneWidth, h = list.SceneHeight;
            var mapped = list.ShadowMap is null ? null : mapReady;
            if (mapped is not null) mapped.Render(list.ShadowMap!, gpu, w, h);
            bool stretched = w != screenW || h != screenH, offScreen = list.AntiAliasing || stretched;
            if (offScreen) fxaa.Begin(w, h, list.AntiAliasing, stretched);
            if (list.Views.Count == 0) Raylib.ClearBackground(new Color(12, 16, 24, 255));
            var shader = mapped?.Lit ?? (list.PerPixel ? pixelLit : vertexLit);
            foreach (var view in list.Views) DrawView(view, list, gpu, shader, mapped, list.PerPixel ? pixelSky : gridSky, w, h);
            if (offScreen) fxaa.End(screenW, screenH);
            UiReplay.Draw(list.Ui);
            // The last warm-up frame: writing it costs no measured frame.
            if (f == warmup - 1 && screenshot is not null) Screenshot(screenshot);
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            if (f >= warmup) times.Add(now - last);
            last = now;
        }
        gpu.Dispose();
        return times;
    }

    // The game uploads a scene's meshes as it loads and in its first frames; none of that is a measured frame there either.
    private static void Upload(IReadOnlyList<DrawList> lists, GpuCache gpu)
    {
        foreach (var list in lists)
        {
            foreach (var view in list.Views)
            {
                foreach (var m in view.Opaque.Concat(view.Transparent))
                {
                    gpu.Mesh(m.Data);
                    gpu.Texture(m.Material.Texture);
                }
                foreach (var b in view.Particles) gpu.Texture(b.Texture);
                if (view.Shadows is { } s) gpu.Texture(s.Texture);
                if (view.ShadowsWithoutMap is { } s2) gpu.Texture(s2.Texture);
            }
            if (list.ShadowMap is { } map) foreach (var c in map.Casters) gpu.Mesh(c.Data);
        }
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
            shader.Draw(gpu.Mesh(m.Data), m.Material, gpu.Texture(m.Material.Texture), m.Matrix, m.Ranges);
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
