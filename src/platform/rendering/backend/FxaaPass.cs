using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The 3D scene drawn off-screen and then copied to the screen: through the edge-smoothing shader when
/// anti-aliasing is on, and stretched to the window when the scene is drawn smaller than it (the render
/// scale). The interface is drawn after, on the screen itself, crisp at its full size.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel, _stretchedLoc;
    private RenderTexture2D _target;
    private TextureFilter _filter;
    private bool _smooth;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FxaaShaderSource.Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texelSize");
        _stretchedLoc = Raylib.GetShaderLocation(_shader, "stretched");
    }

    /// <summary>Starts drawing into the off-screen picture, made or remade at <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <param name="smooth">Whether the copy to the screen smooths edges.</param>
    /// <param name="stretched">Whether the picture is smaller than the screen it is copied to.</param>
    public void Begin(int width, int height, bool smooth, bool stretched)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _filter = (TextureFilter)(-1);
        }
        // Point sampling at the screen's size: the shader reads whole pixels, and filtering the full-screen
        // copy costs milliseconds here. Stretched, filtering is what keeps the picture from turning blocky.
        var filter = stretched ? TextureFilter.Bilinear : TextureFilter.Point;
        if (filter != _filter)
        {
            Raylib.SetTextureFilter(_target.Texture, filter);
            _filter = filter;
        }
        _smooth = smooth;
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Stops drawing off-screen and copies the picture over the whole screen.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Every pixel of the picture is opaque and covers the whole screen: blending would only read each
        // screen pixel back to mix in nothing, which on a software renderer costs a good part of the copy.
        Rlgl.DisableColorBlend();
        if (_smooth)
        {
            Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _stretchedLoc, w == screenWidth && h == screenHeight ? 0f : 1f, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_shader);
        }
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, w, -h);
        if (w == screenWidth && h == screenHeight) Raylib.DrawTextureRec(_target.Texture, source, Vector2.Zero, Color.White);
        else Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        if (_smooth) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Gives the off-screen picture back to the driver: at the window's size its colour and depth take
    /// some 7 MB of the software renderer's memory. The next <see cref="Begin"/> makes it again.
    /// </summary>
    public void ReleaseTarget()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        ReleaseTarget();
        Raylib.UnloadShader(_shader);
    }
}
