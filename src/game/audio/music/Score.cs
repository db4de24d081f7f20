namespace Skyrail.Game.Audio.Music;

/// <summary>
/// A song as notes and drum strokes on a beat grid, with its tempo, length in bars, one chord per
/// bar and the level of each instrument in the mix.
/// </summary>
public sealed class Score
{
    public Score(int bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double TotalBeats => Bars * BeatsPerBar;
    public double SecondsPerBeat => 60.0 / Bpm;

    public List<ScoreNote> Notes { get; } = new();
    public List<DrumHit> Hits { get; } = new();
    public List<Chord> Harmony { get; } = new();
    public Dictionary<Instrument, float> Gain { get; } = new()
    {
        [Instrument.Pad] = 0.5f,
        [Instrument.Bass] = 0.8f,
        [Instrument.Lead] = 0.55f,
        [Instrument.Flute] = 0.6f,
        [Instrument.Pluck] = 0.35f,
    };

    public float DrumGain { get; set; } = 0.9f;

    /// <summary>The lead's echo, in beats (a dotted eighth by default, which fills the gaps in a tune).</summary>
    public double EchoBeats { get; set; } = 0.75;

    /// <summary>One chord name per bar, in order.</summary>
    public void Progression(params string[] chords)
    {
        foreach (var c in chords) Harmony.Add(Chord.Parse(c));
    }

    public Chord ChordAt(int bar) => Harmony[bar % Harmony.Count];

    public double BarStart(int bar) => bar * BeatsPerBar;

    public void Note(Instrument instrument, double beat, double beats, int midi, float velocity = 0.8f)
        => Notes.Add(new ScoreNote(instrument, beat, beats, midi, velocity));

    public void Hit(Drum drum, double beat, float velocity = 0.8f) => Hits.Add(new DrumHit(drum, beat, velocity));

    /// <summary>
    /// A tune that must fill bars <paramref name="fromBar"/> up to <paramref name="toBar"/> exactly: a
    /// mistyped length would slide every later note off the beat, so it is refused instead.
    /// </summary>
    public void Tune(Instrument instrument, int fromBar, int toBar, string phrase, float velocity = 0.8f)
    {
        double end = Melody(instrument, BarStart(fromBar), phrase, velocity);
        if (Math.Abs(end - BarStart(toBar)) > 1e-6)
            throw new FormatException($"a tune for bars {fromBar}–{toBar} ends on beat {end}, not {BarStart(toBar)}");
    }

    /// <summary>Writes a tune in our little notation ("E5/1 A5/.5 r/1") from <paramref name="beat"/>; returns where it ends.</summary>
    public double Melody(Instrument instrument, double beat, string phrase, float velocity = 0.8f, int transpose = 0)
    {
        foreach (var (midi, beats) in Phrase.Parse(phrase))
        {
            if (midi is int m) Note(instrument, beat, beats * 0.95, m + transpose, velocity);
            beat += beats;
        }
        return beat;
    }
}
