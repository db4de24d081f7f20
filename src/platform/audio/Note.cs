namespace Skyrail.Platform.Audio;

/// <summary>One note of a melody: a pitch in hertz (0 is a rest) held for some seconds.</summary>
public readonly record struct Note(float Frequency, float Seconds)
{
    public static Note Rest(float seconds) => new(0f, seconds);

    /// <summary>A note by its MIDI number (60 is middle C, 69 is A at 440 Hz).</summary>
    public static Note Midi(int number, float seconds) => new(Synth.MidiToHertz(number), seconds);
}
