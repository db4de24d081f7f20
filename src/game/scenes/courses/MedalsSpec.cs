using Skyrail.Game.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>A course file's <c>"medals": { "gold": 60, "silver": 68, "bronze": 80 }</c>, seconds, each slower than the one before.</summary>
public static class MedalsSpec
{
    public static MedalTimes Read(JsonFields? f)
    {
        if (f is null) return MedalTimes.None;
        var m = new MedalTimes(f.Num("gold", min: 1f, max: 3600f), f.Num("silver", min: 1f, max: 3600f), f.Num("bronze", min: 1f, max: 3600f));
        if (!(m.Gold < m.Silver && m.Silver < m.Bronze))
            f.Problems.Add(f.Path, $"gold {m.Gold:0.##} s, silver {m.Silver:0.##} s and bronze {m.Bronze:0.##} s must each be slower than the one before");
        f.Done();
        return m;
    }
}
