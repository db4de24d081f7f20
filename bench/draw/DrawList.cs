using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;
using Skyrail.Platform.Ui;

namespace Skyrail.Bench.Draw;

/// <summary>
/// What the scene presenter would draw this frame, written down once: per camera its matrices and its
/// meshes (static batches and single renderers the view selection keeps, with material and placement, in
/// the presenter's order), then the interface's rectangles and texts in drawing order.
/// </summary>
internal sealed class DrawList
{
    public readonly record struct Mesh(MeshData Data, Material Material, Matrix4x4 Matrix);
    public readonly record struct View(Matrix4x4 ViewMatrix, Matrix4x4 Projection, Vector3 Eye, List<Mesh> Meshes, Rgba Clear);
    public readonly record struct Quad(UiBox Box, Rgba Color, string? Text, float FontSize);

    public List<View> Views { get; } = new();
    public List<Quad> Quads { get; } = new();
    public bool PerPixel { get; private set; }
    public bool MipmapTextures { get; private set; }
    public SceneLighting Lighting { get; private set; } = null!;
    public Vector3 TowardSun { get; private set; } = Vector3.UnitY;
    public Vector3 Sun { get; private set; } = Vector3.One;
    public float DrawDistance { get; private set; }
    public int MeshCount => Views.Sum(v => v.Meshes.Count);

    public static DrawList Capture(Engine engine, int width, int height)
    {
        var list = new DrawList();
        var quality = QualitySettings.Of(engine);
        list.PerPixel = quality.Lighting == LightingDetail.PerPixel;
        list.MipmapTextures = quality.MipmapTextures;
        var registry = RenderRegistry.Of(engine);
        registry.StaticBatches.Refresh(registry.Renderers);
        var cameras = new List<Camera>();
        registry.CamerasInDrawOrder(cameras);
        var env = engine.ActiveScene!.System<SceneLighting>();
        list.Lighting = env;
        list.DrawDistance = env.VisibleDistance(quality.DrawDistance);
        if (registry.Lights.Count > 0)
        {
            var light = registry.Lights[0];
            list.TowardSun = -Vector3.Normalize(light.Transform.Forward);
            var c = light.Color * light.Intensity;
            list.Sun = new Vector3(c.R, c.G, c.B);
        }
        foreach (var cam in cameras)
        {
            var (_, _, vw, vh) = cam.Viewport.ToPixels(width, height);
            if (vw <= 0 || vh <= 0) continue;
            float aspect = vw / (float)vh;
            var meshes = new List<Mesh>();
            // The presenter's own selection and order: opaque meshes by texture and distance, then the see-through ones.
            float reach = env.VisibleDistance(quality.DrawDistance);
            var pass = new WorldPass();
            pass.Collect(cam, registry, aspect, reach, quality.DetailScale);
            foreach (var item in pass.Opaque.Concat(pass.Transparent)) meshes.Add(new Mesh(item.Mesh, item.Material, item.Matrix));
            var eye = cam.Transform.Position;
            list.Views.Add(new View(cam.ViewMatrix, cam.ProjectionMatrix(aspect, reach), eye, meshes, env.Sky.Horizon));
        }
        var ui = UiSystem.Of(engine);
        foreach (var canvas in ui.Canvases)
            foreach (var item in ui.Collect(canvas))
            {
                var text = item.Graphic as UiText;
                var color = item.Graphic.Color;
                list.Quads.Add(new Quad(item.Screen, color with { A = color.A * item.Alpha }, text?.Text, (text?.FontSize ?? 0f) * item.Scale));
            }
        return list;
    }
}
