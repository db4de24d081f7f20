using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// One loaded flavour of the world shader with its uniform locations, and the loop that draws meshes
/// with it. Between <see cref="Begin"/> and <see cref="End"/> the program stays bound: a texture is bound
/// when it changes, and each mesh only sets what differs from the one before (its placement, colour and
/// material values) before its draw. Raylib's own mesh call binds and unbinds program and texture around
/// every mesh, and on the software renderer that setup costs more than drawing a small mesh.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int UniformVec4 = (int)ShaderUniformDataType.Vec4, UniformInt = (int)ShaderUniformDataType.Int;
    private readonly string _vertexSource, _fragmentSource;
    private int _emission, _params;
    private int _sunDir, _sunColor, _ambSky, _ambGround, _view, _fogColor, _fogParams;
    private int _mvp, _model, _normal, _diffuse, _texture0, _texture1;
    private Material? _lastMaterial;
    private Matrix4x4 _viewProjection, _lastWorld;
    private Color _lastColor;
    private uint _boundTexture;
    private bool _placed, _coloured;

    public LitShader(string vertex, string fragment)
    {
        _vertexSource = vertex;
        _fragmentSource = fragment;
        Load();
    }

    /// <summary>Compiles the program again after <see cref="Unload"/>; nothing while it is loaded.</summary>
    public void Load()
    {
        if (Shader.Id != 0) return;
        Shader = Raylib.LoadShaderFromMemory(_vertexSource, _fragmentSource);
        _emission = Raylib.GetShaderLocation(Shader, "matEmission");
        _params = Raylib.GetShaderLocation(Shader, "matParams");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _mvp = Raylib.GetShaderLocation(Shader, "mvp");
        _model = Raylib.GetShaderLocation(Shader, "matModel");
        _normal = Raylib.GetShaderLocation(Shader, "matNormal");
        _diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        _texture0 = Raylib.GetShaderLocation(Shader, "texture0");
        _texture1 = Raylib.GetShaderLocation(Shader, "texture1");
        _lastMaterial = null;
    }

    /// <summary>
    /// Gives the compiled program back to the driver, keeping this object and its sources for a later
    /// <see cref="Load"/>: on the software renderer a program holds about a megabyte.
    /// </summary>
    public void Unload()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }

    public Shader Shader { get; private set; }

    /// <summary>A depth texture read through the second sampler (the sun's shadow map); 0 for none.</summary>
    public uint SecondTexture { get; set; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The per-camera values: sun, ambient, eye and fog. Set once per camera, never per object.</summary>
    public void SetScene(Vector3 towardSun, Vector3 sunColor, SceneLighting env, Vector3 eye, float fogEnd)
    {
        Set(_sunDir, towardSun);
        Set(_sunColor, sunColor);
        Set(_ambSky, new Vector3(env.AmbientAbove.R, env.AmbientAbove.G, env.AmbientAbove.B));
        Set(_ambGround, new Vector3(env.AmbientBelow.R, env.AmbientBelow.G, env.AmbientBelow.B));
        Set(_view, eye);
        Set(_fogColor, new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B));
        float span = MathF.Max(fogEnd - env.FogStart, 1e-3f);
        var fog = new Vector4(env.FogStart, 1f / span, env.FogDensity, (float)env.Fog);
        Raylib.SetShaderValue(Shader, _fogParams, fog, ShaderUniformDataType.Vec4);
        _lastMaterial = null;
    }

    /// <summary>
    /// Binds the program for a run of <see cref="Draw"/> calls, with the view and projection Raylib
    /// holds now (as set for the camera).
    /// </summary>
    public void Begin()
    {
        // Raylib keeps its matrices in column-vector form; ours are row-vector, the transpose.
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        Rlgl.EnableShader(Shader.Id);
        int slot = 0;
        if (_texture0 >= 0) Rlgl.SetUniform(_texture0, &slot, UniformInt, 1);
        if (SecondTexture != 0)
        {
            slot = 1;
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(SecondTexture);
            if (_texture1 >= 0) Rlgl.SetUniform(_texture1, &slot, UniformInt, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = 0;
        _placed = _coloured = false;
        _lastMaterial = null;
    }

    /// <summary>
    /// One mesh with a material and texture at a placement (row-vector, world space): whole, or only the
    /// runs of <paramref name="ranges"/> of a mesh uploaded in one part.
    /// </summary>
    public void Draw(GpuMesh mesh, Material m, Texture2D texture, in Matrix4x4 world, ReadOnlySpan<IndexRange> ranges = default)
    {
        if (texture.Id != _boundTexture)
        {
            Rlgl.EnableTexture(texture.Id);
            _boundTexture = texture.Id;
        }
        if (!ReferenceEquals(m, _lastMaterial))
        {
            _lastMaterial = m;
            var emission = new Vector4(m.Emission.R, m.Emission.G, m.Emission.B, m.Unlit ? 1f : 0f);
            var values = new Vector4(m.Specular, m.IgnoreFog ? 1f : 0f, 0f, 0f);
            Rlgl.SetUniform(_emission, &emission, UniformVec4, 1);
            Rlgl.SetUniform(_params, &values, UniformVec4, 1);
        }
        // The colour goes through bytes, as a Raylib material colour would.
        var color = RaylibConvert.Color(m.Color);
        // Field by field: Raylib's colour has only the object Equals, which boxed both at every draw.
        if (!_coloured || color.R != _lastColor.R || color.G != _lastColor.G || color.B != _lastColor.B || color.A != _lastColor.A)
        {
            _coloured = true;
            _lastColor = color;
            var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(_diffuse, &diffuse, UniformVec4, 1);
        }
        if (!_placed || world != _lastWorld)
        {
            _placed = true;
            _lastWorld = world;
            Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(world));
            // Normals go through the inverse transpose; in column-vector form that is the plain inverse of ours.
            Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
            Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(world * _viewProjection));
        }
        if (ranges.Length > 0 && mesh.Parts.Length == 1)
        {
            Rlgl.EnableVertexArray(mesh.Parts[0].VaoId);
            foreach (var r in ranges) Rlgl.DrawVertexArrayElements(r.First, r.Count, null);
            return;
        }
        foreach (var part in mesh.Parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
    }

    /// <summary>Unbinds what <see cref="Begin"/> and the draws bound, leaving Raylib's state as it found it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        if (SecondTexture != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _lastMaterial = null;
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Unload();
}
