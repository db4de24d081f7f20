namespace Skyrail.Platform.Device;

public enum LightingDetail
{
    /// <summary>Light worked out at the corners of triangles: cheap on a software renderer.</summary>
    PerVertex,

    /// <summary>Light worked out for every pixel, with fog and highlights.</summary>
    PerPixel,
}
