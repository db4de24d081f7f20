using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;
using Skyrail.Platform.Ui;

namespace Skyrail.Bench.Draw;

/// <summary>
/// What the scene presenter draws in one frame, written down: the sun's shadow map when the preset has
/// one, per camera its matrices, meshes (static batches and single renderers the view selection keeps,
/// with material and placement, in the presenter's order), sky, blob shadows and particles, the size the
/// 3D scene is drawn at (the render scale) and whether it goes through anti-aliasing, then the overlays'
/// Raylib calls in order. Meshes and textures are the scene's own objects, shared by every list that shows them.
/// </summary>
internal sealed class DrawList
{
    private static readonly Vector3 DefaultTowardSun = Vector3.Normalize(new Vector3(0.35f, 0.85f, 0.25f));

    /// <summary>A mesh as the presenter draws it: whole, or only the runs of its indices in <paramref name="Ranges"/>.</summary>
    public readonly record struct Mesh(MeshData Data, Material Material, Matrix4x4 Matrix, IndexRange[]? Ranges = null);

    public List<View> Views { get; } = new();
    public List<UiDraw> Ui { get; private set; } = new();
    public bool PerPixel { get; private set; }
    public bool MipmapTextures { get; private set; }
    public bool AntiAliasing { get; private set; }

    /// <summary>The size the cameras draw at: the screen's times the render scale, stretched to the screen after.</summary>
    public int SceneWidth { get; private set; }
    public int SceneHeight { get; private set; }
    public ShadowCasters? ShadowMap { get; private set; }
    public SceneLighting Lighting { get; private set; } = null!;
    public int MeshCount => Views.Sum(v => v.MeshCount);
    public int SpriteCount => Views.Sum(v => v.SpriteCount);

    /// <summary>
    /// Captures the frame on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>; the
    /// recorder keeps the interface's textures and fonts, so it lives as long as the replay.
    /// </summary>
    public static DrawList Capture(Engine engine, int screenWidth, int screenHeight, UiRecorder ui)
    {
        var list = new DrawList();
        var quality = QualitySettings.Of(engine);
        var (width, height) = ScenePresenter.Scaled(screenWidth, screenHeight, quality.RenderScale);
        list.SceneWidth = width;
        list.SceneHeight = height;
        list.PerPixel = quality.Lighting == LightingDetail.PerPixel;
        list.MipmapTextures = quality.MipmapTextures;
        list.AntiAliasing = quality.AntiAliasing > 0;
        var registry = RenderRegistry.Of(engine);
        registry.StaticBatches.Refresh(registry.Renderers);
        var cameras = new List<Camera>();
        registry.CamerasInDrawOrder(cameras);
        var scene = engine.ActiveScene!;
        var env = scene.System<SceneLighting>();
        list.Lighting = env;
        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        var towardSun = light is null ? DefaultTowardSun : -Vector3.Normalize(light.Transform.Forward);
        var sun = light is null ? new Rgba(0.85f, 0.85f, 0.82f) : light.Color * light.Intensity;
        if (quality.Shadows == ShadowDetail.Mapped && list.PerPixel && MainCamera(cameras, width, height) is { } main)
            list.ShadowMap = ShadowCasters.Of(main, registry, towardSun);
        var world = scene.TryGetSystem<PhysicsWorld>();
        foreach (var cam in cameras)
        {
            var (vx, vy, vw, vh) = cam.Viewport.ToPixels(width, height);
            if (vw <= 0 || vh <= 0) continue;
            float aspect = vw / (float)vh;
            float reach = env.VisibleDistance(quality.DrawDistance);
            float far = cam.EffectiveFar(reach);
            var eye = cam.Transform.Position;
            var view = cam.ViewMatrix;
            var projection = cam.ProjectionMatrix(aspect, reach);
            // The presenter's own selection and order: opaque meshes by texture and distance, then the see-through ones.
            var pass = new WorldPass();
            pass.Collect(cam, registry, aspect, reach, quality.DetailScale);
            var opaque = pass.Opaque.Select(i => new Mesh(i.Mesh, i.Material, i.Matrix, RangesOf(pass, i))).ToList();
            var transparent = pass.Transparent.Select(i => new Mesh(i.Mesh, i.Material, i.Matrix, RangesOf(pass, i))).ToList();
            var sky = cam.ClearFlags == CameraClear.Sky ? SkyValues.Of(env, eye, view * projection, towardSun, sun) : null;
            var shadows = quality.Shadows == ShadowDetail.Off ? null : BillboardCapture.Shadows(registry, world, cam, null);
            var besideMap = list.ShadowMap is { } map ? BillboardCapture.Shadows(registry, world, cam, map.Covers) : shadows;
            var clear = cam.ClearFlags == CameraClear.Sky ? env.Sky.Horizon : cam.BackgroundColor;
            float fogEnd = env.Fog == FogFalloff.Linear ? MathF.Min(env.FogEnd, far) : env.FogEnd;
            list.Views.Add(new View(view, projection, eye, (vx, height - vy - vh, vw, vh), cam.ClearFlags, clear, towardSun,
                new Vector3(sun.R, sun.G, sun.B), fogEnd, opaque, transparent, sky, besideMap, shadows, BillboardCapture.Particles(registry, cam, env, far)));
        }
        // The overlays in their order, each drawn once into the recorder.
        engine.SetService<IUiPainter>(ui);
        foreach (var overlay in OverlayRegistry.Of(engine).Overlays)
        {
            if (overlay is ScreenFade fade)
            {
                if (fade.Alpha > 0f) ui.FillScreen(fade.Color.WithAlpha(fade.Color.A * fade.Alpha), screenWidth, screenHeight);
            }
            else overlay.DrawOverlay(engine);
        }
        list.Ui = ui.TakeDraws();
        return list;
    }

    private static IndexRange[]? RangesOf(WorldPass pass, DrawItem item) => item.RangeCount == 0 ? null : pass.RangesOf(item).ToArray();

    /// <summary>The camera the shadow map follows: the one that fills most of the screen, the later one of equals.</summary>
    private static Camera? MainCamera(List<Camera> cameras, int w, int h)
    {
        Camera? best = null;
        int bestArea = 0;
        foreach (var cam in cameras)
        {
            var (_, _, vw, vh) = cam.Viewport.ToPixels(w, h);
            if (vw * vh < bestArea || vw * vh == 0) continue;
            best = cam;
            bestArea = vw * vh;
        }
        return best;
    }
}
