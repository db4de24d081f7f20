namespace Skyrail.Platform.Device;

/// <summary>One graphics-quality level: how far the cameras see, how shadows and light are drawn, anti-aliasing 0 or 1.</summary>
public sealed record QualityPreset(int Level, string Name, float DrawDistance, ShadowDetail Shadows, LightingDetail Lighting, int AntiAliasing);
