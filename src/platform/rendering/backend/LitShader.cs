using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>One loaded flavour of the world shader with its uniform locations and the native material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _emission, _params;
    private readonly int _sunDir, _sunColor, _ambSky, _ambGround, _view, _fogColor, _fogParams;
    private Material? _lastMaterial;

    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _emission = Raylib.GetShaderLocation(Shader, "matEmission");
        _params = Raylib.GetShaderLocation(Shader, "matParams");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Native = Raylib.LoadMaterialDefault();
        Native.Shader = Shader;
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Native;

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

    /// <summary>Points the native material at a surface; vertex-stage uniforms only change when the material does.</summary>
    public void Use(Material m, Texture2D texture)
    {
        Native.Maps[0].Texture = texture;
        Native.Maps[0].Color = RaylibConvert.Color(m.Color);
        if (ReferenceEquals(m, _lastMaterial)) return;
        _lastMaterial = m;
        Raylib.SetShaderValue(Shader, _emission, new Vector4(m.Emission.R, m.Emission.G, m.Emission.B, m.Unlit ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _params, new Vector4(m.Specular, m.IgnoreFog ? 1f : 0f, 0f, 0f), ShaderUniformDataType.Vec4);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's shader is ours; unload them separately so the default shader is never unloaded.
        Raylib.UnloadShader(Shader);
        Native.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Native.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(Native);
    }
}
