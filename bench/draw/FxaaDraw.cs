using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// Anti-aliasing as the game does it: the cameras draw into an off-screen picture of the screen's size
/// (point-sampled), which is copied to the screen through the game's edge-smoothing shader.
/// </summary>
internal sealed class FxaaDraw : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public FxaaDraw()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FxaaShaderSource.Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    public void Begin(int width, int height)
    {
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_target);
    }

    public void End()
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
