namespace Skyrail.Platform.Rendering;

/// <summary>The part of the screen a camera draws into, as fractions of the screen; (0, 0) is the top left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in whole pixels of a screen, clipped to it.</summary>
    public (int x, int y, int width, int height) ToPixels(int screenWidth, int screenHeight)
    {
        float x0 = Math.Clamp(X, 0f, 1f), y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(X + Width, 0f, 1f), y1 = Math.Clamp(Y + Height, 0f, 1f);
        int px = (int)MathF.Round(x0 * screenWidth), py = (int)MathF.Round(y0 * screenHeight);
        return (px, py, Math.Max(0, (int)MathF.Round(x1 * screenWidth) - px), Math.Max(0, (int)MathF.Round(y1 * screenHeight) - py));
    }
}
