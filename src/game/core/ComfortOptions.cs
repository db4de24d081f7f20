using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>
/// The comfort switches of Settings, each one stored int (1 on, 0 or missing off). They are read where
/// they act, every time they act, so a switch flipped from the pause dialog holds from the next frame
/// on, with nothing to reload.
/// </summary>
public static class ComfortOptions
{
    /// <summary>Jump and stunt slow motion keep their pace, but the camera stays on the chase view and the intro tour is skipped.</summary>
    public const string ReduceMotion = "comfortReduceMotion";

    /// <summary>No camera shake and no widening of the view while the nitrous burns.</summary>
    public const string SteadyCamera = "comfortSteadyCamera";

    /// <summary>Pickups, checkpoints and fall zones carry a shape and an outline as well as their colour.</summary>
    public const string ColourSafe = "comfortColourSafe";

    /// <summary>The ride's sounds are written on the HUD as short words.</summary>
    public const string Captions = "comfortCaptions";

    /// <summary>HUD text in pure white on solid dark plates.</summary>
    public const string HighContrast = "comfortHighContrast";

    /// <summary>Every switch, in the order Settings lists them.</summary>
    public static readonly string[] All = [ReduceMotion, SteadyCamera, ColourSafe, Captions, HighContrast];

    public static bool On(Prefs prefs, string key) => prefs.GetInt(key, 0) == 1;

    public static void Set(Prefs prefs, string key, bool on) => prefs.SetInt(key, on ? 1 : 0);

    public static bool On(Engine engine, string key) => On(engine.Prefs, key);

    /// <summary>What Settings writes beside each switch.</summary>
    public static string Label(string key) => key switch
    {
        ReduceMotion => "Reduce motion",
        SteadyCamera => "No shake or boost zoom",
        ColourSafe => "Colour-safe markers",
        Captions => "Captions for sounds",
        HighContrast => "High-contrast HUD",
        _ => key,
    };

    /// <summary>The control's stable name: "ComfortReduceMotionButton" for <see cref="ReduceMotion"/>.</summary>
    public static string ButtonName(string key) => "Comfort" + key["comfort".Length..] + "Button";
}
