using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Draws each frame of a windowed run: every enabled camera of the active scene in depth order, then the
/// screen-space overlays in their order, then any screenshots asked for. Honours the quality settings
/// (draw distance, light per pixel or per vertex, blob shadows or the sun's shadow map, anti-aliasing, the 3D render scale, vertical sync) as they
/// change. Shaders are made on the first frame; GPU copies of a scene's meshes and textures go with the scene.
/// </summary>
public sealed class ScenePresenter : IFramePresenter, IDisposable
{
    private static readonly Vector3 DefaultTowardSun = Vector3.Normalize(new Vector3(0.35f, 0.85f, 0.25f));

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly WorldPass _world = new();
    private LitShader? _pixelLit, _vertexLit;
    private ShadowPass? _shadows;
    private SkyPass? _sky, _skyGrid;
    private FxaaPass? _fxaa;
    private bool? _vsync;
    private DebugPass? _debug;
    private Camera? _debugCamera;
    private bool _presented, _offScreenSoon;

    public ScenePresenter(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Unloaded += Forget;
    }

    // The last frame's cameras and draw lists point into the scene that went: kept until the next
    // frame, they held it through the collection a load makes, beside the scene built after it.
    private void Forget(Scene _)
    {
        _cameras.Clear();
        _debugCamera = null;
        _world.Forget();
        _shadows?.Forget();
        _debug?.Forget();
    }

    /// <summary>Draw calls of the world meshes in the last frame, all cameras together.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Writes a PNG of the next presented frame to <paramref name="path"/>; <paramref name="done"/> hears the outcome.</summary>
    public void RequestScreenshot(string path, Action<string, bool>? done = null) => ScreenshotQueue.Of(_engine).Request(path, done);

    public void Present(Engine engine)
    {
        var quality = QualitySettings.Of(engine);
        ApplyVSync(quality.VSync);
        _vertexLit ??= new LitShader(LitShaderSource.VertexLitVertex, LitShaderSource.VertexLitFragment);
        _skyGrid ??= new SkyPass(grid: true);
        HoldPerPixelPasses(engine, quality);

        var registry = RenderRegistry.Of(engine);
        var scene = engine.ActiveScene;
        GpuCache? gpu = scene is null ? null : scene.System<GpuCache>();
        if (gpu is not null)
        {
            gpu.MipmapFiltering = quality.MipmapTextures;
            foreach (var dropped in registry.StaticBatches.Released) gpu.Release(dropped);
        }
        registry.StaticBatches.Released.Clear();
        registry.StaticBatches.Refresh(registry.Renderers);
        gpu?.Preload(registry);

        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        // Below a scale of 1 the 3D scene is drawn smaller and stretched to the window; the interface is not.
        var (w, h) = Scaled(screenW, screenH, quality.RenderScale);
        Raylib.BeginDrawing();
        registry.CamerasInDrawOrder(_cameras);
        // The shadow map is drawn before anything else, while the screen's own framebuffer is bound.
        var mapped = gpu is not null && quality.Shadows == ShadowDetail.Mapped && quality.Lighting == LightingDetail.PerPixel
            && MainCamera(w, h) is { } main && _shadows!.Render(main, registry, gpu, TowardSun(registry), w, h)
            ? _shadows : null;
        bool smooth = quality.AntiAliasing > 0, stretched = w != screenW || h != screenH;
        bool offScreen = smooth || stretched;
        if (offScreen) (_fxaa ??= new FxaaPass()).Begin(w, h, smooth, stretched);
        else if (!_offScreenSoon) _fxaa?.ReleaseTarget();

        // Off, the debug view costs this one test a frame.
        var debug = DebugView.Of(engine);
        _debugCamera = null;
        if (debug.Enabled)
        {
            debug.Sample((float)engine.Time.RealFrameDelta, PhysicsWorld.StepTicks);
            debug.Gather();
            _debugCamera = MainCamera(w, h);
            _debug ??= new DebugPass();
        }

        if (_cameras.Count == 0 || gpu is null || scene is null) Raylib.ClearBackground(new Color(12, 16, 24, 255));
        LastDrawCalls = 0;
        if (gpu is not null && scene is not null)
        {
            var shader = quality.Lighting == LightingDetail.PerPixel ? _pixelLit! : _vertexLit;
            foreach (var cam in _cameras) DrawCamera(cam, scene, registry, gpu, shader, mapped, quality, w, h);
        }

        if (offScreen) _fxaa!.End(screenW, screenH);
        var overlays = OverlayRegistry.Of(engine).Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            try { overlays[i].DrawOverlay(engine); }
            catch (Exception e) when (!engine.RethrowExceptions) { engine.Log($"error drawing overlay {overlays[i].GetType().Name}: {e.Message}"); }
        }
        // The labels and the graph go over the interface at the window's size, as the interface does.
        if (_debugCamera is { } seen) _debug!.DrawScreen(engine, seen, debug, screenW, screenH);
        ScreenshotQueue.Of(engine).Flush(WriteScreenshot);
        // What is left is the swap and any frame-cap wait: Auto tells the frame's own work by this mark.
        Rlgl.DrawRenderBatchActive();
        AutoQuality.Of(engine).WorkDone();
        Raylib.EndDrawing();
    }

    // What the per-pixel presets draw with is made early for Auto, but not on the first frame, which the
    // player waits for. The objects stay when their programs go, so making them again allocates nothing.
    private void HoldPerPixelPasses(Engine engine, QualitySettings quality)
    {
        var auto = _presented ? AutoQuality.Of(engine).Controller : null;
        _presented = true;
        var hold = PerPixelPasses.For(quality.Lighting, quality.Shadows, auto);
        if (hold.PerPixel)
        {
            if (_pixelLit is null) _pixelLit = new LitShader(LitShaderSource.PixelVertex, LitShaderSource.PixelFragment);
            else _pixelLit.Load();
            if (_sky is null) _sky = new SkyPass(grid: false);
            else _sky.Load();
        }
        else
        {
            _pixelLit?.Unload();
            _sky?.Unload();
        }
        if (hold.ShadowMap)
        {
            if (_shadows is null) _shadows = new ShadowPass();
            else _shadows.Load();
            if (hold.ShadowMapAhead) _shadows.Ready();
        }
        else _shadows?.Unload();
        // The off-screen picture itself is made by its first frame; only its shader is made ahead.
        _offScreenSoon = hold.OffScreenAhead;
        if (_offScreenSoon) _fxaa ??= new FxaaPass();
    }

    /// <summary>The size the 3D scene is drawn at: the screen's, times the render scale, never under one pixel.</summary>
    public static (int Width, int Height) Scaled(int width, int height, float scale)
    {
        if (!(scale < 1f)) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>The camera the shadow map follows: the one that fills most of the screen, the later one of equals.</summary>
    private Camera? MainCamera(int w, int h)
    {
        Camera? best = null;
        int bestArea = 0;
        foreach (var cam in _cameras)
        {
            var (_, _, vw, vh) = cam.Viewport.ToPixels(w, h);
            // The strict comparison lets a later camera of equal area win: of two 640 × 720
            // halves, the second is chosen. Empty viewports are skipped, so the result is null
            // when no camera shows anything, and the frame then goes without a shadow map.
            if (vw * vh < bestArea || vw * vh == 0) continue;
            best = cam;
            bestArea = vw * vh;
        }
        return best;
    }

    /// <summary>
    /// The first registered light acts as the sun. Its forward axis runs along the rays, so it is
    /// negated to point back at the source.
    /// </summary>
    private static Vector3 TowardSun(RenderRegistry registry)
        => registry.Lights.Count > 0 ? -Vector3.Normalize(registry.Lights[0].Transform.Forward) : DefaultTowardSun;

    private void DrawCamera(Camera cam, Scene scene, RenderRegistry registry, GpuCache gpu, LitShader shader, ShadowPass? mapped, QualitySettings quality, int w, int h)
    {
        var (vx, vy, vw, vh) = cam.Viewport.ToPixels(w, h);
        if (vw <= 0 || vh <= 0) return;
        float aspect = vw / (float)vh;
        var env = scene.System<SceneLighting>();
        float maxDistance = env.VisibleDistance(quality.DrawDistance);
        float far = cam.EffectiveFar(maxDistance);
        var eye = cam.Transform.Position;
        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix(aspect, maxDistance);

        Rlgl.DrawRenderBatchActive();
        // Raylib counts viewport rows from the bottom.
        int glY = h - vy - vh;
        Rlgl.Viewport(vx, glY, vw, vh);
        Clear(cam, env, vx, glY, vw, vh);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view));
        Rlgl.EnableDepthTest();

        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        var towardSun = TowardSun(registry);
        var sun = light is null ? new Rgba(0.85f, 0.85f, 0.82f) : light.Color * light.Intensity;
        float fogEnd = env.Fog == FogFalloff.Linear ? MathF.Min(env.FogEnd, far) : env.FogEnd;
        if (mapped is not null) shader = mapped.Lit;
        shader.SetScene(towardSun, new Vector3(sun.R, sun.G, sun.B), env, eye, fogEnd);
        mapped?.Bind();

        _world.Collect(cam, registry, aspect, maxDistance, quality.DetailScale);
        _world.DrawOpaque(gpu, shader);
        LastDrawCalls += _world.DrawCalls;
        if (cam.ClearFlags == CameraClear.Sky) (quality.Lighting == LightingDetail.PerPixel ? _sky! : _skyGrid!).Draw(env, eye, view * projection, towardSun, sun);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (quality.Shadows != ShadowDetail.Off)
            BillboardPass.DrawShadows(registry.Shadows, scene.TryGetSystem<PhysicsWorld>(), gpu.Texture(ProceduralTextures.SoftDot), cam, mapped);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        _world.DrawTransparent(gpu, shader);
        DrawParticles(cam, registry, gpu, env, eye, far);
        if (ReferenceEquals(cam, _debugCamera)) _debug!.DrawWorld(scene, DebugView.Of(_engine), eye);

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, w, h);
    }

    private static void Clear(Camera cam, SceneLighting env, int x, int y, int w, int h)
    {
        // Keeps the colour and depth left by earlier cameras.
        if (cam.ClearFlags == CameraClear.None) return;
        // A clear ignores the viewport, so the scissor confines it to this camera's rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var c = cam.ClearFlags == CameraClear.Sky ? env.Sky.Horizon : cam.BackgroundColor;
        Rlgl.ClearColor(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), 255);
        // Clearing honours the colour mask: with it off, only depth is wiped.
        bool depthOnly = cam.ClearFlags == CameraClear.DepthOnly;
        if (depthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (depthOnly) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static void DrawParticles(Camera cam, RenderRegistry registry, GpuCache gpu, SceneLighting env, Vector3 eye, float far)
    {
        if (registry.Particles.Count == 0) return;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < registry.Particles.Count; i++)
        {
            var ps = registry.Particles[i];
            if (ps.AliveCount == 0 || !cam.SeesLayer(ps.SceneObject.Layer)) continue;
            // Measured to the system's own position, so the extra 50 keeps one centred just beyond
            // the far plane: with far at 600 it draws up to 650.
            if (Vector3.Distance(ps.Transform.Position, eye) > far + 50f) continue;
            BillboardPass.DrawParticles(ps, gpu.Texture(ps.Texture ?? ProceduralTextures.SoftDot), eye, right, up, env);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void ApplyVSync(bool on)
    {
        if (_vsync == on) return;
        _vsync = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private static bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        // The directory is null when the path is a bare root, and there is nothing to create.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        // The image lives in native memory, so it is released even if the export throws.
        try { return Raylib.ExportImage(img, full); }
        finally { Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        _pixelLit?.Dispose();
        _vertexLit?.Dispose();
        _sky?.Dispose();
        _skyGrid?.Dispose();
        _fxaa?.Dispose();
        _shadows?.Dispose();
        _shadows = null;
        _pixelLit = _vertexLit = null;
        _sky = _skyGrid = null;
        _fxaa = null;
    }
}
