using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Anti-aliasing without reopening the window: the cameras draw into an off-screen picture, which is
/// then copied to the screen through the edge-smoothing shader; the interface is drawn after, crisp.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FxaaShaderSource.Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    /// <summary>Starts drawing into the off-screen picture, made or remade at the screen's size.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // Point sampling: the shader reads whole pixels, and filtering the full-screen copy costs milliseconds here.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing off-screen and copies the picture to the screen, smoothing its edges.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        // The shader writes opaque pixels, so the usual alpha blending copies them as they are.
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom-up.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
