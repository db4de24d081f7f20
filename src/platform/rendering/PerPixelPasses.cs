using Skyrail.Platform.Device;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Which of the passes that only the per-pixel presets draw with the presenter keeps made this frame.
/// Per-pixel light and the sun's map take the software renderer megabytes that the other presets never
/// use: a program of about a megabyte each for the light and the sky, two more and a 4 MB target for
/// the map. They are held while the preset in effect draws with them, or while Auto is one step below
/// a preset that does, so that its switch neither stalls its frame making them nor allocates; further
/// down the driver has them back.
/// </summary>
/// <param name="PerPixel">The per-pixel light and sky programs.</param>
/// <param name="ShadowMap">The map's programs.</param>
/// <param name="ShadowMapAhead">The map's target too, made before the frame that first draws it.</param>
/// <param name="OffScreenAhead">Auto's next step draws off-screen (smoothed or smaller), so the off-screen picture is kept.</param>
public readonly record struct PerPixelPasses(bool PerPixel, bool ShadowMap, bool ShadowMapAhead, bool OffScreenAhead)
{
    /// <param name="auto">Auto's controller; null when Auto is off or nothing should be made ahead yet (the first frame, which the player waits for).</param>
    public static PerPixelPasses For(LightingDetail lighting, ShadowDetail shadows, AdaptiveQuality? auto)
    {
        QualityPreset? next = null;
        float nextScale = 1f;
        // Not while the probe times frames: what it would make ahead would be timed with them.
        if (auto is { Probing: false, Step: > 0 })
        {
            next = QualitySettings.Presets[auto.LevelOfStep(auto.Step - 1)];
            nextScale = auto.ScaleOfStep(auto.Step - 1);
        }
        bool perPixel = lighting == LightingDetail.PerPixel;
        bool perPixelNext = next is { Lighting: LightingDetail.PerPixel };
        bool mapped = perPixel && shadows == ShadowDetail.Mapped;
        bool mappedNext = perPixelNext && next!.Shadows == ShadowDetail.Mapped;
        bool offScreenNext = next is not null && (next.AntiAliasing > 0 || nextScale < 1f);
        return new PerPixelPasses(perPixel || perPixelNext, mapped || mappedNext, mappedNext, offScreenNext);
    }
}
