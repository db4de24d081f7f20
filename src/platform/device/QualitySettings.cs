using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>
/// The graphics quality of the run: a preset level 0…5 (the settings screen offers 1, 3 and 5), plus
/// anti-aliasing and vertical sync, which can be set apart from the preset. Everything switches while the
/// game runs: the renderer and the window listen to <see cref="Changed"/>; nothing needs a restart.
/// </summary>
public sealed class QualitySettings
{
    public const int DefaultLevel = 3;

    public static readonly IReadOnlyList<QualityPreset> Presets =
    [
        new(0, "Lowest", 250f, ShadowDetail.Off, LightingDetail.PerVertex, 0, 0.5f, false),
        new(1, "Low", 400f, ShadowDetail.Off, LightingDetail.PerVertex, 0, 0.6f, false),
        new(2, "Reduced", 600f, ShadowDetail.Simple, LightingDetail.PerVertex, 0, 0.8f, false),
        new(3, "Medium", 800f, ShadowDetail.Simple, LightingDetail.PerVertex, 0, 1f, false),
        new(4, "Enhanced", 1200f, ShadowDetail.Soft, LightingDetail.PerPixel, 0, 1.5f, true),
        new(5, "High", 2000f, ShadowDetail.Mapped, LightingDetail.PerPixel, 1, 2.5f, true),
    ];

    public const float MinRenderScale = 0.5f;

    private int _antiAliasing;
    private float _renderScale = 1f;
    private bool _vsync = true;

    private QualitySettings() => Apply(Presets[DefaultLevel]);

    public static QualitySettings Of(Engine engine) => engine.Service(static e => new QualitySettings());

    public event Action<QualitySettings>? Changed;

    public int Level { get; private set; }
    public QualityPreset Preset => Presets[Level];
    public float DrawDistance { get; private set; }
    public ShadowDetail Shadows { get; private set; }
    public LightingDetail Lighting { get; private set; }

    /// <summary>Multiplies each renderer's own cull distance: small props reach further on the higher levels.</summary>
    public float DetailScale { get; private set; }

    /// <summary>Whether world textures are filtered through their mipmaps.</summary>
    public bool MipmapTextures { get; private set; }

    /// <summary>0 (off) or 1 (on); the preset sets it, and it can be set apart from it.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set
        {
            int v = Math.Clamp(value, 0, 1);
            if (v == _antiAliasing) return;
            _antiAliasing = v;
            Changed?.Invoke(this);
        }
    }

    /// <summary>
    /// The share of the window's size the 3D scene is drawn at (0.5 to 1), scaled up to fill it; the
    /// interface is always drawn at the window's own size. Only Auto lowers it.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
            if (v == _renderScale) return;
            _renderScale = v;
            Changed?.Invoke(this);
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            if (value == _vsync) return;
            _vsync = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>Switches to the preset of <paramref name="level"/> (clamped to 0…5), keeping vertical sync as it is.</summary>
    public void SetLevel(int level)
    {
        Apply(Presets[Math.Clamp(level, 0, Presets.Count - 1)]);
        Changed?.Invoke(this);
    }

    private void Apply(QualityPreset p)
    {
        Level = p.Level;
        DrawDistance = p.DrawDistance;
        Shadows = p.Shadows;
        Lighting = p.Lighting;
        DetailScale = p.DetailScale;
        MipmapTextures = p.MipmapTextures;
        _antiAliasing = p.AntiAliasing;
    }
}
