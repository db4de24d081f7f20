namespace Skyrail.Game.Audio.Music;

/// <summary>Note names as musicians write them: "C#5", "Bb3", "A4" (A above middle C, MIDI 69).</summary>
public static class PitchName
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Semitones above C of the letter and its sharp or flat, which may leave 0…11 (Cb, B#).</summary>
    private static int Semitones(string text, out int used)
    {
        if (text.Length == 0 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
            throw new FormatException($"\"{text}\" does not start with a note letter");
        int s = Naturals[char.ToUpperInvariant(text[0]) - 'A'];
        used = 1;
        if (text.Length > 1 && text[1] == '#') { s++; used = 2; }
        else if (text.Length > 1 && text[1] == 'b') { s--; used = 2; }
        return s;
    }

    public static int PitchClass(string text, out int used) => (Semitones(text, out used) + 12) % 12;

    public static int Midi(string text)
    {
        int s = Semitones(text, out int used);
        if (!int.TryParse(text.AsSpan(used), out int octave)) throw new FormatException($"\"{text}\" has no octave");
        return 12 * (octave + 1) + s;
    }
}
