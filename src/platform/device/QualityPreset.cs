namespace Skyrail.Platform.Device;

/// <summary>
/// One graphics-quality level: how far the cameras see, how shadows and light are drawn, anti-aliasing 0
/// or 1; how far small props stay drawn, as a multiple of their own cull distance; and whether world
/// textures are filtered through their mipmaps (smooth in the distance, but on a software renderer the
/// dearest part of shading a pixel) or straight from the full picture.
/// </summary>
public sealed record QualityPreset(int Level, string Name, float DrawDistance, ShadowDetail Shadows, LightingDetail Lighting, int AntiAliasing,
    float DetailScale, bool MipmapTextures);
