/*
 * Fills a depth texture with the casters as the sun sees them and hands it to the lit world
 * shader. The constructor makes both shaders and the target, and sets Ready only when the target,
 * the lit shader and the depth comparison came out. In a frame, Render draws the casters and Bind
 * then passes on the texture with the box's matrix, so both need the same ShadowCasters. The
 * object owns the shaders, the framebuffer and the texture until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The shadow map on the graphics card: a depth-only target of the game's size, filled each frame with
/// the captured casters through the game's depth shader, then read by the game's shadowed world shader.
/// </summary>
internal sealed unsafe class ShadowMapDraw : IDisposable
{
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private readonly Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private readonly uint _framebuffer, _depth;
    private readonly int _lightMatrix, _params;

    public LitShader Lit { get; }

    /// <summary>Whether the target and the depth comparison could be made here; without them the game draws no map either.</summary>
    public bool Ready { get; }

    public ShadowMapDraw()
    {
        _depthShader = Raylib.LoadShaderFromMemory(ShadowShaderSource.DepthVertex, ShadowShaderSource.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        Lit = new LitShader(ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        _lightMatrix = Raylib.GetShaderLocation(Lit.Shader, "lightViewProjection");
        _params = Raylib.GetShaderLocation(Lit.Shader, "shadowParams");
        _framebuffer = Rlgl.LoadFramebuffer();
        // The false asks for a texture and not a render buffer, since the lit shader has to sample
        // it.
        _depth = Rlgl.LoadTextureDepth(ShadowPass.MapSize, ShadowPass.MapSize, false);
        // An early return leaves Ready false but keeps what was already made, so Dispose is still
        // needed.
        if (_framebuffer == 0 || _depth == 0 || !Lit.IsValid) return;
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer) || !DepthCompare.TryEnable(_depth)) return;
        Rlgl.TextureParameters(_depth, MinFilter, Linear);
        Rlgl.TextureParameters(_depth, MagFilter, Linear);
        Ready = true;
    }

    public void Render(ShadowCasters map, GpuCache gpu, int screenWidth, int screenHeight)
    {
        // Draws still in the batch belong to the target bound until now; sending them first keeps
        // them out of the shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, ShadowPass.MapSize, ShadowPass.MapSize);
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // No BeginMode3D is called, so this push pairs with the pop inside EndMode3D below.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(map.Frustum.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(map.Frustum.View));
        foreach (var item in map.Casters)
        {
            // The caster's own material only decides the culling here; a double-sided one casts
            // from both faces.
            if (item.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            var matrix = RaylibConvert.Matrix(item.Matrix);
            foreach (var part in gpu.Mesh(item.Data).Parts) Raylib.DrawMesh(part, _depthMaterial, matrix);
            if (item.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>Hands the map and its box to the shadowed shader, after its scene values.</summary>
    public void Bind(ShadowCasters map)
    {
        Lit.SecondTexture = _depth;
        Raylib.SetShaderValueMatrix(Lit.Shader, _lightMatrix, RaylibConvert.Matrix(map.Frustum.ViewProjection));
        float texel = map.Frustum.TexelSize;
        // Half a texel plus 0.02 units, divided by the box's full depth of 300 to become a share
        // of it: a texel of 0.1 gives 0.07 / 300, about 0.00023.
        float bias = (0.5f * texel + 0.02f) / (2f * ShadowCasters.DepthReach);
        Raylib.SetShaderValue(Lit.Shader, _params, new Vector4(ShadowPass.MapSize, bias, 1.5f * texel, 1f / ShadowCasters.FadeRim), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        // Unloading a framebuffer in rlgl also deletes its attached depth texture, so the texture
        // is released directly only without one.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        Raylib.UnloadShader(_depthShader);
        // UnloadMaterial also unloads a shader that is not the default one, which would release
        // the depth shader twice.
        _depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_depthMaterial);
        Lit.SecondTexture = 0;
        Lit.Dispose();
    }
}
