namespace Skyrail.Platform.Rendering;

public enum SkyKind
{
    /// <summary>Zenith over horizon over ground colours, blended by height on the sky.</summary>
    Gradient,
    /// <summary>One colour per side of a cube around the viewer, blended across the edges.</summary>
    ColorCube,
    /// <summary>One colour everywhere.</summary>
    Solid,
}
