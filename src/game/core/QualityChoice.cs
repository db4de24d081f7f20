using System.Globalization;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Game.Core;

/// <summary>
/// The graphics quality the player chose, kept in the store: one of the three presets, or Auto, which
/// is also what a first run gets. Auto starts from the preset a one-second probe of the first run picked,
/// or the one a later run held for long, and adapts from there; a chosen preset stays exactly what the
/// player chose.
/// </summary>
public static class QualityChoice
{
    public const int Auto = 0;

    /// <summary>Puts the stored choice in effect at the start of a run.</summary>
    public static void ApplyStored(Engine engine)
    {
        int stored = engine.Prefs.GetInt(PrefsKeys.GraphicsQuality, Auto);
        if (stored is 1 or 3 or 5) SetPreset(engine, stored);
        else StartAuto(engine);
    }

    /// <summary>Whether Auto is in effect.</summary>
    public static bool IsAuto(Engine engine) => AutoQuality.Of(engine).Enabled;

    /// <summary>The player picks Auto: stored, and in effect at once.</summary>
    public static void ChooseAuto(Engine engine)
    {
        engine.Prefs.SetInt(PrefsKeys.GraphicsQuality, Auto);
        StartAuto(engine);
    }

    /// <summary>The player picks preset <paramref name="level"/> (1, 3 or 5): stored, and Auto is off.</summary>
    public static void ChoosePreset(Engine engine, int level)
    {
        engine.Prefs.SetInt(PrefsKeys.GraphicsQuality, level);
        SetPreset(engine, level);
    }

    /// <summary>What is drawn now, in the settings' words: "Auto: High, 3D at 85%", "Auto: Medium, testing" or "High".</summary>
    public static string Describe(Engine engine)
    {
        var quality = QualitySettings.Of(engine);
        string name = quality.Preset.Name;
        var auto = AutoQuality.Of(engine).Controller;
        if (auto is null) return name;
        // The probe draws the middle preset while it times the first 3D frames (the showroom or a ride).
        if (auto.Probing) return "Auto: " + name + ", testing";
        int percent = (int)MathF.Round(quality.RenderScale * 100f);
        return percent >= 100 ? "Auto: " + name : "Auto: " + name + ", 3D at " + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void SetPreset(Engine engine, int level)
    {
        AutoQuality.Of(engine).Disable();
        var quality = QualitySettings.Of(engine);
        quality.SetLevel(level);
        quality.AntiAliasing = level >= 5 ? 1 : 0;
    }

    private static void StartAuto(Engine engine)
    {
        var auto = AutoQuality.Of(engine);
        int start = engine.Prefs.GetInt(PrefsKeys.AutoQualityStart, 0);
        auto.StartChanged = level => engine.Prefs.SetInt(PrefsKeys.AutoQualityStart, level);
        auto.Enable(start is 1 or 3 or 5 ? start : null);
    }
}
