using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Frontend;

/// <summary>
/// The application's icon: a bike leaping off a sky rail against a dusk sky, on a rounded square.
/// The window sets it at start and the packaging step writes it out as PNG and ICO files, so both
/// come from this one drawing.
/// </summary>
public static class AppIcon
{
    public static readonly int[] PackageSizes = [16, 24, 32, 48, 64, 128, 256];

    public static TextureData Draw(int size)
    {
        var canvas = new SpriteCanvas(size)
            // The tile, a dusk gradient.
            .Shape(Tile, p => Rgba.Lerp(Rgba.FromHex(0x2A7BE4), Rgba.FromHex(0xFF8A3D), MathF.Pow(p.Y, 1.4f)))
            // The sun behind the jump.
            .Shape(p => Sdf.Circle(p, new(0.34f, 0.3f), 0.13f), Rgba.FromHex(0xFFE08A, 0.9f))
            // The rail: a sweep of ramp that rises to the right and breaks off.
            .Shape(p => Sdf.Intersect(Sdf.Intersect(Sdf.Ring(p, new(0.1f, -0.35f), 1.12f, 0.075f), p.X - 0.5f), Tile(p)), Rgba.FromHex(0x1B2233))
            .Shape(p => Sdf.Intersect(Sdf.Intersect(Sdf.Ring(p, new(0.1f, -0.35f), 1.075f, 0.02f), p.X - 0.5f), Tile(p)), Rgba.FromHex(0x39E1FF));
        // The bike in the air above the gap, nose up: two wheels, a frame and the rider.
        float tilt = -0.35f;
        Vector2 Bike(Vector2 p) => Sdf.Turn(p, new(0.64f, 0.56f), -tilt);
        canvas
            .Shape(p => Sdf.Ring(Bike(p), new(0.5f, 0.62f), 0.075f, 0.04f), Rgba.White)
            .Shape(p => Sdf.Ring(Bike(p), new(0.78f, 0.62f), 0.075f, 0.04f), Rgba.White)
            .Shape(p => Sdf.Union(Sdf.Line(Bike(p), new(0.5f, 0.62f), new(0.62f, 0.52f), 0.045f),
                                  Sdf.Line(Bike(p), new(0.62f, 0.52f), new(0.78f, 0.62f), 0.045f)), Rgba.White)
            .Shape(p => Sdf.Union(Sdf.Line(Bike(p), new(0.6f, 0.5f), new(0.66f, 0.38f), 0.05f),
                                  Sdf.Circle(Bike(p), new(0.67f, 0.32f), 0.045f)), Rgba.FromHex(0xFFD23F));
        return canvas.ToTexture("app-icon-" + size);
    }

    private static float Tile(Vector2 p) => Sdf.Box(p, new(0.5f, 0.5f), new(0.46f, 0.46f), 0.12f);
}
