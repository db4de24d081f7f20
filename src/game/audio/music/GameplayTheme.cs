/*
 * Builds the score for the loop in two passes. Compose sets the chord progression and the gains,
 * then walks the bars, reading each bar's chord and handing it to the pad, bass and arpeggio,
 * while the drums depend only on the bar number. The lead is laid on afterwards from three note
 * strings, whose lengths must match the bar ranges given to Tune.
 */
namespace Skyrail.Game.Audio.Music;

/// <summary>
/// The riding music: A minor at 126 BPM, 24 bars (about 46 s). Four bars of riff, the tune, a climbing
/// middle section, the tune an octave up, and an E chord at the end that pulls straight back into
/// the top of the loop.
/// </summary>
public static class GameplayTheme
{
    public const int Bpm = 126;
    public const int Bars = 24;

    // One bar per quoted chunk, so each line reads against the chords above it.
    private const string TuneA =
        "E5/1 A5/.5 G5/.5 E5/1 D5/.5 C5/.5  C5/.5 D5/.5 C5/.5 A4/.5 F5/1.5 E5/.5 " +
        "E5/.5 D5/.5 C5/.5 D5/.5 E5/1 G5/1  B4/1 G#4/1 B4/1 E5/1";

    /// <summary>
    /// Eight bars of four beats, 32 in all, for bars 8 to 15; the closing G#5 is the third of the E
    /// chord beneath.
    /// </summary>
    private const string TuneB =
        "A5/1.5 G5/.5 F5/1 E5/1  D5/1.5 E5/.5 G5/2  B5/1 A5/.5 G5/.5 E5/1 G5/1  A5/3 r/1 " +
        "F5/1 E5/.5 D5/.5 A5/1 F5/1  G5/1 D5/.5 B4/.5 G5/2  E5/1 G5/1 C6/1.5 B5/.5  B5/2 G#5/1 E5/1";

    /// <summary>
    /// Also 32 beats; the final two-beat rest leaves room before the loop restarts.
    /// </summary>
    private const string TuneC =
        "A5/.5 C6/.5 B5/.5 A5/.5 E5/1 A5/1  C6/1 A5/1 F5/1 A5/1  G5/.5 E5/.5 C5/.5 E5/.5 G5/1 C6/1 " +
        "B5/1.5 A5/.5 G5/1 D5/1  F5/1 A5/1 D6/1 C6/.5 A5/.5  C6/1.5 A5/.5 F5/1 C5/1  B4/1 E5/1 G#5/1 B5/1  E6/2 r/2";

    public static Score Compose()
    {
        var s = new Score(Bpm, Bars);
        s.Progression(
            "Am", "F", "C", "G", "Am", "F", "C", "E",
            "F", "G", "Em", "Am", "Dm", "G", "C", "E",
            "Am", "F", "C", "G", "Dm", "F", "E", "E");
        s.Gain[Instrument.Pluck] = 0.7f;
        s.Gain[Instrument.Pad] = 0.4f;
        s.Gain[Instrument.Lead] = 0.65f;
        s.DrumGain = 0.7f;

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = s.ChordAt(bar);
            double t = s.BarStart(bar);
            // Bars 4 to 7 and 16 to 23 are neither, and get the full pattern.
            bool intro = bar < 4, middle = bar is >= 8 and < 16;
            foreach (int tone in chord.Tones) s.Note(Instrument.Pad, t, 4, tone, intro ? 0.5f : 0.65f);
            Bass(s, chord, t, intro ? 0.75f : 0.9f, walkUp: bar % 4 == 3);
            Arpeggio(s, chord, t, sixteenths: !middle, intro ? 0.8f : 0.5f);
            Drums(s, bar, t, intro, middle);
        }

        s.Tune(Instrument.Lead, 4, 8, TuneA);
        s.Tune(Instrument.Lead, 8, 16, TuneB);
        s.Tune(Instrument.Lead, 16, 24, TuneC);
        return s;
    }

    private static void Bass(Score s, Chord chord, double t, float vel, bool walkUp)
    {
        // Semitones above the root, one per eighth note. The walking form adds the fifth and minor
        // seventh in each fourth bar: on E (root 40) it plays 40 40 52 40 47 47 52 50.
        int[] steps = walkUp ? [0, 0, 12, 0, 7, 7, 12, 10] : [0, 0, 12, 0, 0, 0, 12, 0];
        for (int i = 0; i < 8; i++)
            s.Note(Instrument.Bass, t + i * 0.5, 0.42, chord.Root + steps[i], i % 2 == 0 ? vel : vel * 0.8f);
    }

    private static void Arpeggio(Score s, Chord chord, double t, bool sixteenths, float vel)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        double step = sixteenths ? 0.25 : 0.5;
        int count = (int)(4 / step);
        // The + 3 skips the triad's own octave, which the pad plays: Am, voiced 57 60 64, gives 69
        // 72 76 81 76 72 76 81. A four-note chord would start on its top tone instead.
        for (int i = 0; i < count; i++)
            s.Note(Instrument.Pluck, t + i * step, step, chord.Tone(order[i % order.Length] + 3), i % 4 == 0 ? vel : vel * 0.75f);
    }

    private static void Drums(Score s, int bar, double t, bool intro, bool middle)
    {
        if (bar % 8 == 0) s.Hit(Drum.Crash, t, 0.8f);
        for (int beat = 0; beat < 4; beat++) s.Hit(Drum.Kick, t + beat, beat == 0 ? 1f : 0.9f);
        if (middle) s.Hit(Drum.Kick, t + 2.5, 0.7f);

        bool fill = bar % 8 == 7;
        s.Hit(intro ? Drum.Clap : Drum.Snare, t + 1, 0.85f);
        // Left out in fill bars because the snare run below begins on this same beat.
        if (!fill) s.Hit(intro ? Drum.Clap : Drum.Snare, t + 3, 0.85f);
        if (!intro) s.Hit(Drum.Clap, t + 3, 0.4f);

        double hatStep = intro ? 0.5 : 0.25;
        for (double b = 0; b < 4; b += hatStep)
        {
            // Exact comparison works because 0.25 and 0.5 steps have exact binary values.
            bool offbeat = b % 1 == 0.5;
            if (b == 3.5 && bar % 2 == 1) s.Hit(Drum.OpenHat, t + b, 0.6f);
            else if (!intro || offbeat) s.Hit(Drum.ClosedHat, t + b, offbeat ? 0.7f : 0.4f);
        }

        // Bars 7, 15 and 23; after the last, the crash it leads to is the one in bar 0 when the
        // loop repeats.
        if (fill)
        {
            // Sixteenth snares rising into the crash on the next bar.
            for (int i = 0; i < 4; i++) s.Hit(Drum.Snare, t + 3 + i * 0.25, 0.5f + 0.15f * i);
            if (bar == 15) { s.Hit(Drum.Tom, t + 2, 0.9f); s.Hit(Drum.Tom, t + 2.5, 0.8f); }
        }
    }
}
