namespace Skyrail.Game.Audio.Music;

/// <summary>The pitched voices our songs are written for.</summary>
public enum Instrument
{
    /// <summary>Sustained detuned chords.</summary>
    Pad,

    /// <summary>Plucky filtered saw, one octave below the chords.</summary>
    Bass,

    /// <summary>Square-wave lead with delayed vibrato: the gameplay tune.</summary>
    Lead,

    /// <summary>Soft breathy lead: the menu tune.</summary>
    Flute,

    /// <summary>Short harp-like notes for arpeggios.</summary>
    Pluck,
}
