using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>Draws the scene's sky into the pixels the opaque world left empty, per pixel or from a coarse grid.</summary>
internal sealed class SkyPass : IDisposable
{
    private const int Quads = 0x0007;
    // Cells of the grid across and down the screen: the gradient is smooth enough between their corners.
    private const int Columns = 16, Rows = 9;
    private readonly bool _isGrid;
    private Shader _shader;
    private int _inv, _view, _sunDir, _sunColor, _zenith, _horizon, _ground, _params, _fog, _cube;
    /// <summary>
    /// Reused by each Draw to avoid an allocation per call; its length must match cubeColors[6] in
    /// the shader.
    /// </summary>
    private readonly Vector3[] _cubeColors = new Vector3[6];

    /// <param name="grid">The sky worked out at the corners of a coarse grid and blended between them; otherwise at every pixel.</param>
    public SkyPass(bool grid)
    {
        _isGrid = grid;
        Load();
    }

    /// <summary>Compiles the program again after <see cref="Unload"/>; nothing while it is loaded.</summary>
    public void Load()
    {
        if (_shader.Id != 0) return;
        _shader = _isGrid
            ? Raylib.LoadShaderFromMemory(SkyShaderSource.GridVertex, SkyShaderSource.GridFragment)
            : Raylib.LoadShaderFromMemory(SkyShaderSource.PixelVertex, SkyShaderSource.PixelFragment);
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

    /// <summary>Gives the compiled program back to the driver, keeping this object for a later <see cref="Load"/>.</summary>
    public void Unload()
    {
        if (_shader.Id == 0) return;
        Raylib.UnloadShader(_shader);
        _shader = default;
    }

    public void Draw(SceneLighting env, Vector3 eye, in Matrix4x4 viewProjection, Vector3 towardSun, Rgba sun)
    {
        var sky = env.Sky;
        Matrix4x4.Invert(viewProjection, out var inv);
        Raylib.SetShaderValueMatrix(_shader, _inv, RaylibConvert.Matrix(inv));
        Set(_view, eye);
        Set(_sunDir, towardSun);
        var sunTint = sky.SunColor * sun;
        Raylib.SetShaderValue(_shader, _sunColor, new Vector4(sunTint.R, sunTint.G, sunTint.B, sky.SunSize), ShaderUniformDataType.Vec4);
        Set(_zenith, Rgb(sky.Zenith));
        Set(_horizon, Rgb(sky.Horizon));
        Set(_ground, Rgb(sky.Ground));
        float haze = env.Fog == FogFalloff.None ? 0f : 1f;
        Raylib.SetShaderValue(_shader, _params, new Vector4((float)sky.Kind, sky.HorizonFalloff, haze, 0f), ShaderUniformDataType.Vec4);
        Set(_fog, Rgb(env.FogColor));
        for (int i = 0; i < 6; i++) _cubeColors[i] = i < sky.CubeColors.Length ? Rgb(sky.CubeColors[i]) : Vector3.Zero;
        Raylib.SetShaderValueV(_shader, _cube, _cubeColors, ShaderUniformDataType.Vec3, 6);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        int columns = _isGrid ? Columns : 1, rows = _isGrid ? Rows : 1;
        for (int j = 0; j < rows; j++)
        {
            float y0 = -1f + 2f * j / rows, y1 = -1f + 2f * (j + 1) / rows;
            for (int i = 0; i < columns; i++)
            {
                float x0 = -1f + 2f * i / columns, x1 = -1f + 2f * (i + 1) / columns;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Vertex3f(x0, y0, 0f);
                Rlgl.Vertex3f(x1, y0, 0f);
                Rlgl.Vertex3f(x1, y1, 0f);
                Rlgl.Vertex3f(x0, y1, 0f);
            }
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Unload();
}
