using System.Globalization;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>
/// The best stunt score ridden on each course, kept in the store so that any screen can show it:
/// "stuntBest3" for course 3, an int of points.
/// </summary>
public static class StuntRecords
{
    public const string KeyPrefix = "stuntBest";

    public static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The course's best total so far, 0 when it was never completed with a stunt.</summary>
    public static int Best(Prefs prefs, int level) => Math.Max(0, prefs.GetInt(Key(level), 0));

    /// <summary>Keeps <paramref name="total"/> when it beats the course's best; true when it did.</summary>
    public static bool Record(Prefs prefs, int level, int total)
    {
        if (total <= Best(prefs, level)) return false;
        prefs.SetInt(Key(level), total);
        return true;
    }
}
