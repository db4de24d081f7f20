namespace Skyrail.Game.Audio.Music;

/// <summary>
/// Our tune notation: space-separated <c>pitch/beats</c> tokens, "r" for a rest, such as
/// <c>"E5/1 A5/.5 G5/.5 r/2"</c>. Short enough to read a melody in the source like sheet music.
/// </summary>
public static class Phrase
{
    public static List<(int? Midi, double Beats)> Parse(string text)
    {
        var notes = new List<(int?, double)>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash <= 0) throw new FormatException($"\"{token}\" is not pitch/beats");
            double beats = double.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
            if (beats <= 0) throw new FormatException($"\"{token}\" lasts no time");
            string pitch = token[..slash];
            notes.Add((pitch == "r" ? null : PitchName.Midi(pitch), beats));
        }
        return notes;
    }

    public static double Length(string text) => Parse(text).Sum(n => n.Beats);
}
