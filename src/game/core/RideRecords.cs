using System.Globalization;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>
/// The best time ridden on each course, kept in the store: "bestTime3" for course 3, float seconds.
/// A course never finished has no key.
/// </summary>
public static class RideRecords
{
    public const string KeyPrefix = "bestTime";

    public static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The course's best time, or null when none was ridden (or the stored value is no time).</summary>
    public static float? Best(Prefs prefs, int level)
    {
        float t = prefs.GetFloat(Key(level), 0f);
        return float.IsFinite(t) && t > 0f ? t : null;
    }

    /// <summary>
    /// Keeps <paramref name="seconds"/> when it beats the course's best (or is the first); the caller's
    /// batch takes it to disk with the rest of the completion. Returns the best before this ride.
    /// </summary>
    public static bool Record(Prefs prefs, int level, float seconds, out float? previous)
    {
        previous = Best(prefs, level);
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        if (previous is float old && seconds >= old) return false;
        prefs.SetFloat(Key(level), seconds);
        return true;
    }
}
