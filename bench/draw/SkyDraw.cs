/*
 * Covers the screen with quads run through a sky shader that is chosen once, at construction. The
 * constructor loads the per-pixel program with a single quad or the per-vertex one with a grid,
 * and looks up the uniforms. Draw uploads a SkyValues, then sends the corners in coordinates from
 * -1 to 1 with culling and depth writes off, and turns both back on.
 */
using Raylib_cs;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The game's sky shader (the per-pixel one, or the coarse grid of the per-vertex presets) drawn over
/// the screen after the opaque world, at the far end of the depth range, with the captured values.
/// </summary>
internal sealed class SkyDraw : IDisposable
{
    private const int QuadMode = 0x0007;
    /// <summary>
    /// The per-vertex program works at the corners and blends between them, so it gets 16 × 9 = 144
    /// quads where the per-pixel one needs a single quad.
    /// </summary>
    private const int GridColumns = 16, GridRows = 9;
    private readonly Shader _shader;
    private readonly int _columns, _rows;
    private readonly int _inv, _view, _sunDir, _sunColor, _zenith, _horizon, _ground, _params, _fog, _cube;

    public SkyDraw(bool perPixel)
    {
        _shader = perPixel
            ? Raylib.LoadShaderFromMemory(SkyShaderSource.PixelVertex, SkyShaderSource.PixelFragment)
            : Raylib.LoadShaderFromMemory(SkyShaderSource.GridVertex, SkyShaderSource.GridFragment);
        (_columns, _rows) = perPixel ? (1, 1) : (GridColumns, GridRows);
        // A name the loaded program lacks gives -1, a location OpenGL ignores on writing, so both
        // programs can share this list.
        _inv = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _view = Raylib.GetShaderLocation(_shader, "viewPosition");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _params = Raylib.GetShaderLocation(_shader, "skyParams");
        _fog = Raylib.GetShaderLocation(_shader, "fogColor");
        _cube = Raylib.GetShaderLocation(_shader, "cubeColors");
    }

    public void Draw(SkyValues v)
    {
        Raylib.SetShaderValueMatrix(_shader, _inv, RaylibConvert.Matrix(v.InverseViewProjection));
        Raylib.SetShaderValue(_shader, _view, v.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, v.TowardSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, v.SunColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _zenith, v.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, v.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, v.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _params, v.Params, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fog, v.Fog, ShaderUniformDataType.Vec3);
        // The count is fixed, so Cube must hold six entries, as SkyValues.Of makes it.
        Raylib.SetShaderValueV(_shader, _cube, v.Cube, ShaderUniformDataType.Vec3, 6);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        // The sky leaves the depth buffer as the opaque world filled it, so later draws are tested
        // against the world alone.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(QuadMode);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int j = 0; j < _rows; j++)
        {
            // A row's upper edge uses the same expression as the next row's lower one, so no gaps
            // open. With nine rows the first runs from -1 to about -0.78.
            float y0 = -1f + 2f * j / _rows, y1 = -1f + 2f * (j + 1) / _rows;
            for (int i = 0; i < _columns; i++)
            {
                float x0 = -1f + 2f * i / _columns, x1 = -1f + 2f * (i + 1) / _columns;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Vertex3f(x0, y0, 0f);
                Rlgl.Vertex3f(x1, y0, 0f);
                Rlgl.Vertex3f(x1, y1, 0f);
                Rlgl.Vertex3f(x0, y1, 0f);
            }
        }
        Rlgl.End();
        // Leaving the shader mode sends the batched quads, so it must come before depth writes and
        // culling are restored.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
