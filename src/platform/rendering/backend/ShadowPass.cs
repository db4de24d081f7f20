using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The sun's shadow map: each frame, the shadow casters inside a box that follows the main camera are
/// drawn into a depth texture as the sun sees them, and the shadowed world shader then tests every lit
/// pixel against it. Casters are renderers (or static batches) marked to cast shadows, opaque and lit.
/// Whatever the box leaves out gets no shadow from the map; blob shadows stand in there.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>Texels a side: 7 cm each over the box, half the width of the soft edge.</summary>
    public const int MapSize = 1024;
    /// <summary>Half the side of the covered box, in metres: the course ahead of the camera and a little behind it.</summary>
    public const float Reach = 36f;
    /// <summary>How far in front of the eye the box is centred, so most of it lies ahead.</summary>
    private const float Lead = 0.55f * Reach;
    /// <summary>Metres along the rays each way from the focus: tall props and the road high above still cast.</summary>
    private const float DepthReach = 150f;
    /// <summary>Width of the rim of the box over which its shadows fade out, as a fraction of its side.</summary>
    private const float FadeRim = 0.08f;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private int _lightMatrix, _params;
    private readonly List<DrawItem> _casters = new(WorldPass.ReservedItems);
    private uint _framebuffer, _depth;
    private bool _broken;

    public ShadowPass()
    {
        _depthMaterial = Raylib.LoadMaterialDefault();
        Lit = new LitShader(ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        Load();
    }

    /// <summary>Whether the programs are compiled (the map's target is made apart, by <see cref="Ready"/>).</summary>
    public bool Loaded => _depthShader.Id != 0;

    /// <summary>Compiles the two programs again after <see cref="Unload"/>; nothing while they are loaded.</summary>
    public void Load()
    {
        if (Loaded) return;
        _depthShader = Raylib.LoadShaderFromMemory(ShadowShaderSource.DepthVertex, ShadowShaderSource.DepthFragment);
        _depthMaterial.Shader = _depthShader;
        Lit.Load();
        _lightMatrix = Raylib.GetShaderLocation(Lit.Shader, "lightViewProjection");
        _params = Raylib.GetShaderLocation(Lit.Shader, "shadowParams");
    }

    /// <summary>
    /// Gives the map's target (4 MB) and both programs back to the driver while no preset near the one in
    /// effect draws the map; this object, its lists among them, stays for a later <see cref="Load"/>.
    /// </summary>
    public void Unload()
    {
        if (!Loaded) return;
        Release();
        // The material keeps Raylib's default program, which is not ours to unload.
        _depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadShader(_depthShader);
        _depthShader = default;
        Lit.SecondTexture = 0;
        Lit.Unload();
    }

    /// <summary>The world shader that reads the map.</summary>
    public LitShader Lit { get; }

    /// <summary>The box of the last <see cref="Render"/>.</summary>
    public ShadowFrustum Frustum { get; private set; }

    /// <summary>
    /// Fills the map for the view of <paramref name="camera"/>; false when the map cannot be made here
    /// (then the caller draws without it).
    /// </summary>
    public bool Render(Camera camera, RenderRegistry registry, GpuCache gpu, Vector3 towardSun, int screenWidth, int screenHeight)
    {
        if (_broken || !Loaded || !Lit.IsValid || !Ready()) return false;
        var eye = camera.Transform.Position;
        var ahead = camera.Transform.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        Frustum = ShadowFrustum.Fit(eye + ahead * Lead, towardSun, Reach, DepthReach, MapSize);
        Collect(camera.CullingMask, registry);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, MapSize, MapSize);
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(Frustum.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(Frustum.View));
        foreach (var item in _casters)
        {
            if (item.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            var matrix = RaylibConvert.Matrix(item.Matrix);
            foreach (var part in gpu.Mesh(item.Mesh).Parts) Raylib.DrawMesh(part, _depthMaterial, matrix);
            if (item.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        return true;
    }

    /// <summary>Hands the map and its box to the shadowed shader; once per camera, after its scene values.</summary>
    public void Bind()
    {
        Lit.SecondTexture = _depth;
        Raylib.SetShaderValueMatrix(Lit.Shader, _lightMatrix, RaylibConvert.Matrix(Frustum.ViewProjection));
        float texel = Frustum.TexelSize;
        // Depth runs 0…1 over twice the depth reach; half a texel plus a couple of centimetres keeps flat ground clean.
        float bias = (0.5f * texel + 0.02f) / (2f * DepthReach);
        Raylib.SetShaderValue(Lit.Shader, _params, new Vector4(MapSize, bias, 1.5f * texel, 1f / FadeRim), ShaderUniformDataType.Vec4);
    }

    /// <summary>Whether a point lies well inside the box, where the map draws its shadow.</summary>
    public bool Covers(Vector3 world) => Frustum.Covers(world, FadeRim);

    /// <summary>Empties the list of casters, which otherwise holds the last frame's meshes until the next one.</summary>
    public void Forget() => _casters.Clear();

    private void Collect(int cullingMask, RenderRegistry registry)
    {
        _casters.Clear();
        var frustum = new Frustum(Frustum.ViewProjection);
        var batches = registry.StaticBatches.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.CastShadows || !Casts(b.Material) || !ViewSelection.LayerVisible(cullingMask, b.Layer)) continue;
            if (frustum.Intersects(b.Bounds.Centre, b.Bounds.Radius))
                _casters.Add(new DrawItem { Mesh = b.Mesh, Material = b.Material, Matrix = Matrix4x4.Identity });
        }
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || !r.Visible || r.Mesh is null || r.Material is null || r.Batch is not null) continue;
            if (!Casts(r.Material) || !ViewSelection.LayerVisible(cullingMask, r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (bounds.IsEmpty || !frustum.Intersects(bounds.Centre, bounds.Radius)) continue;
            _casters.Add(new DrawItem { Mesh = r.Mesh, Material = r.Material, Matrix = PoseMath.DrawMatrix(r.Transform) });
        }
    }

    private static bool Casts(Material m) => !m.Transparent && !m.Unlit && m.Color.A >= 0.999f;

    /// <summary>Makes the map's target unless made already; false when this driver cannot have one.</summary>
    public bool Ready()
    {
        if (_broken || !Loaded) return false;
        if (_framebuffer != 0) return true;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(MapSize, MapSize, false);
        if (_framebuffer != 0 && _depth != 0)
        {
            Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(_framebuffer) && DepthCompare.TryEnable(_depth))
            {
                // Filtered reads of a comparing texture blend the outcomes of the four nearest texels.
                Rlgl.TextureParameters(_depth, MinFilter, Linear);
                Rlgl.TextureParameters(_depth, MagFilter, Linear);
                return true;
            }
        }
        // No depth-only target or no depth comparison on this driver: the blob shadows carry on alone.
        _broken = true;
        Release();
        return false;
    }

    private void Release()
    {
        // Unloading a framebuffer deletes the depth texture attached to it too.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _depth = _framebuffer = 0;
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadMaterial(_depthMaterial);
    }
}
