using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>Soft shapes for glows and highlights.</summary>
public static class ShapeSprites
{
    private static TextureData? _softDot;

    /// <summary>A white dot that fades smoothly to clear at its rim.</summary>
    public static TextureData SoftDot => _softDot ??= MakeSoftDot();

    // Made once, so kept on the graphics card for the run rather than uploaded again for every scene.
    private static TextureData MakeSoftDot()
    {
        var t = TextureData.Generate("ui-soft-dot", 128, 128, (x, y) =>
        {
            float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64, 64)) / 64f;
            float a = Math.Clamp(1f - d, 0f, 1f);
            return new Rgba(1f, 1f, 1f, a * a);
        }, smooth: true, repeat: false);
        t.LastsTheRun = true;
        return t;
    }
}
