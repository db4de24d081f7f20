namespace Skyrail.Game.Audio.Music;

/// <summary>
/// A chord by its name ("Am", "F", "G7", "Asus4", "Cmaj7"): the root for the bass and chord tones
/// voiced close around the middle of the keyboard, so consecutive chords move by small steps.
/// </summary>
public sealed record Chord(string Name, int Root, int[] Tones)
{
    private const int VoicingCentre = 60;
    private const int BassLow = 36;

    public static Chord Parse(string name)
    {
        int pc = PitchName.PitchClass(name, out int used);
        string quality = name[used..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            _ => throw new FormatException($"unknown chord quality in \"{name}\""),
        };
        var tones = new int[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
        {
            int p = (pc + intervals[i]) % 12;
            int n = VoicingCentre - 6 + ((p - (VoicingCentre - 6)) % 12 + 12) % 12;
            tones[i] = n;
        }
        Array.Sort(tones);
        int root = BassLow + ((pc - BassLow) % 12 + 12) % 12;
        return new Chord(name, root, tones);
    }

    /// <summary>Chord tone <paramref name="index"/>, climbing into higher octaves past the last one.</summary>
    public int Tone(int index) => Tones[index % Tones.Length] + 12 * (index / Tones.Length);
}
