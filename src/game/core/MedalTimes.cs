using System.Globalization;

namespace Skyrail.Game.Core;

/// <summary>
/// A course's medal times in seconds, set in its file from measured rides: a ride at or under a time
/// earns that medal. Gold sits a little above the autopilot's own time, so a good rider can beat it.
/// </summary>
public readonly record struct MedalTimes(float Gold, float Silver, float Bronze)
{
    public static readonly MedalTimes None = default;

    public bool Any => Bronze > 0f;

    public Medal For(float seconds)
    {
        if (!Any || !float.IsFinite(seconds) || seconds <= 0f) return Medal.None;
        if (seconds <= Gold) return Medal.Gold;
        if (seconds <= Silver) return Medal.Silver;
        return seconds <= Bronze ? Medal.Bronze : Medal.None;
    }

    /// <summary>"gold", "silver", "bronze" or "none": the trace's and the log's word for a medal.</summary>
    public static string Word(Medal medal) => medal.ToString().ToLowerInvariant();

    /// <summary>A ride's time as the HUD and the dialogs show it: "1:02.35", or "42.10" under a minute.</summary>
    public static string Clock(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int hundredths = (int)MathF.Floor(seconds * 100f + 1e-3f);
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        string s = (rest / 100).ToString(minutes > 0 ? "00" : "0", CultureInfo.InvariantCulture) + "." + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
        return minutes > 0 ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + s : s;
    }
}
