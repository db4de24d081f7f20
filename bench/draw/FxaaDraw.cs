using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Bench.Draw;

/// <summary>
/// The off-screen picture as the game makes it: the cameras draw into a target of the scene's size, which
/// is copied over the whole screen, through the game's edge-smoothing shader when anti-aliasing is on, and
/// stretched (filtered) when the render scale drew it smaller; point-sampled at the screen's own size.
/// </summary>
internal sealed class FxaaDraw : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;
    private TextureFilter _filter = (TextureFilter)(-1);
    private bool _smooth;

    public FxaaDraw()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FxaaShaderSource.Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    public void Begin(int width, int height, bool smooth, bool stretched)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _filter = (TextureFilter)(-1);
        }
        var filter = stretched ? TextureFilter.Bilinear : TextureFilter.Point;
        if (filter != _filter)
        {
            Raylib.SetTextureFilter(_target.Texture, filter);
            _filter = filter;
        }
        _smooth = smooth;
        Raylib.BeginTextureMode(_target);
    }

    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // As the game copies it: its pixels are all opaque, so without blending.
        Rlgl.DisableColorBlend();
        if (_smooth)
        {
            Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_shader);
        }
        var source = new Rectangle(0, 0, w, -h);
        if (w == screenWidth && h == screenHeight) Raylib.DrawTextureRec(_target.Texture, source, Vector2.Zero, Color.White);
        else Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        if (_smooth) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
