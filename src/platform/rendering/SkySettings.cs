namespace Skyrail.Platform.Rendering;

/// <summary>What the sky of a scene looks like; cameras that clear with the sky show it behind everything.</summary>
public sealed class SkySettings
{
    public SkyKind Kind { get; set; } = SkyKind.Gradient;
    public Rgba Zenith { get; set; } = Rgba.FromHex(0x2A64C8);
    public Rgba Horizon { get; set; } = Rgba.FromHex(0xBFD9F2);
    public Rgba Ground { get; set; } = Rgba.FromHex(0x5A6470);

    /// <summary>Above 1 keeps the horizon colour in a thinner band; below 1 spreads it up the sky.</summary>
    public float HorizonFalloff { get; set; } = 1.6f;

    /// <summary>Colours of the cube's sides, in the order +X, −X, +Y (up), −Y, +Z, −Z.</summary>
    public Rgba[] CubeColors { get; set; } = { Rgba.FromHex(0x9CC3E6), Rgba.FromHex(0x9CC3E6), Rgba.FromHex(0x3B78C8), Rgba.FromHex(0x606870), Rgba.FromHex(0xB0D0EE), Rgba.FromHex(0x8DB5DE) };

    /// <summary>A glowing disc towards the sun (the scene's directional light); 0 hides it.</summary>
    public float SunSize { get; set; } = 0.03f;
    public Rgba SunColor { get; set; } = new(1f, 0.95f, 0.8f);

    public static SkySettings Gradient(Rgba zenith, Rgba horizon, Rgba ground) => new() { Kind = SkyKind.Gradient, Zenith = zenith, Horizon = horizon, Ground = ground };

    public static SkySettings Cube(params Rgba[] sides)
    {
        if (sides.Length != 6) throw new ArgumentException("a colour cube has six sides: +X, −X, +Y, −Y, +Z, −Z", nameof(sides));
        return new SkySettings { Kind = SkyKind.ColorCube, CubeColors = sides };
    }

    public static SkySettings Solid(Rgba color) => new() { Kind = SkyKind.Solid, Zenith = color, Horizon = color, Ground = color, SunSize = 0f };
}
