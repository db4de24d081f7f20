/*
 * Pins how written music becomes MIDI numbers: single note names, chord names, and the phrases
 * that must be rejected.
 */
using Skyrail.Game.Audio.Music;

namespace Skyrail.Game.Tests.Audio;

public class MusicNotationTests
{
    /// <summary>
    /// The octave number belongs to the letter, not to the sounding pitch: Cb4 is 60 - 1 = 59, and
    /// B#3 lands on 60, the same key as C4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    public void A_note_name_gives_its_MIDI_pitch(string name, int midi) => Assert.Equal(midi, PitchName.Midi(name));

    [Theory]
    [InlineData("Am", 45, new[] { 57, 60, 64 })]
    [InlineData("F", 41, new[] { 57, 60, 65 })]
    [InlineData("G7", 43, new[] { 55, 59, 62, 65 })]
    [InlineData("Asus4", 45, new[] { 57, 62, 64 })]
    public void A_chord_puts_its_root_in_the_bass_and_its_tones_close_around_middle_C(string name, int root, int[] tones)
    {
        var chord = Chord.Parse(name);
        Assert.Equal(root, chord.Root);
        Assert.Equal(tones, chord.Tones);
    }

    /// <summary>
    /// The three rows lack a length, give a zero length and use an unknown note letter.
    /// </summary>
    [Theory]
    [InlineData("A4")]
    [InlineData("A4/0")]
    [InlineData("H4/1")]
    public void A_malformed_token_is_refused(string phrase) => Assert.Throws<FormatException>(() => Phrase.Parse(phrase));
}
