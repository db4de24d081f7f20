using System.Globalization;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// Every text the ride clock shows, made once: "M:SS" (or "S" under a minute) for each whole second of
/// the first hour and ".hh" for each hundredth, so the running clock never builds a string mid-ride.
/// </summary>
public static class ClockTexts
{
    public const int Seconds = 3600;

    private static readonly string[] Whole = MakeWhole();
    private static readonly string[] Hundredths = MakeHundredths();

    /// <summary>The whole seconds of <paramref name="hundredths"/> as shown; past the hour it is built.</summary>
    public static string WholeOf(int hundredths)
    {
        int s = hundredths / 100;
        return (uint)s < Seconds ? Whole[s] : Core.MedalTimes.Clock(hundredths / 100f).Split('.')[0];
    }

    public static string HundredthsOf(int hundredths) => Hundredths[Math.Abs(hundredths % 100)];

    private static string[] MakeWhole()
    {
        var texts = new string[Seconds];
        for (int s = 0; s < Seconds; s++)
            texts[s] = s < 60 ? s.ToString(CultureInfo.InvariantCulture)
                : (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] MakeHundredths()
    {
        var texts = new string[100];
        for (int i = 0; i < 100; i++) texts[i] = "." + i.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }
}
