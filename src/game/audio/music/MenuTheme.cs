/*
 * Builds the menu loop as a Score: Compose sets the chords and mix levels, loops over the bars
 * writing pad, bass, harp and drum events, then lays two flute phrases over bars 4 to 15.
 * Positions are in beats, and ScoreRenderer can turn the result into samples. The chords must be
 * set first, because ChordAt reads them inside the loop.
 */
namespace Skyrail.Game.Audio.Music;

/// <summary>
/// The menu music: D major at 100 BPM, 16 bars (38.4 s), unhurried so it can sit under the showroom
/// for minutes. Four bars of harp over the chords, then a flute tune in two halves; the last bar
/// rests on A so the loop falls home onto D.
/// </summary>
public static class MenuTheme
{
    public const int Bpm = 100;
    public const int Bars = 16;

    private const string TuneA =
        "F#5/1.5 E5/.5 D5/1 A4/1  C#5/1.5 D5/.5 E5/2  D5/1 B4/1 G4/1 B4/1  A4/3 r/1";

    private const string TuneB =
        "D5/1 F#5/1 B5/1.5 A5/.5  G5/1.5 F#5/.5 D5/2  A5/1 F#5/.5 E5/.5 D5/1 F#5/1  E5/3 r/1 " +
        "G5/1 E5/1 B5/1.5 A5/.5  G5/1 B5/1 D6/2  D6/1.5 C#6/.5 B5/1 A5/1  E5/2 C#5/1 E5/1";

    public static Score Compose()
    {
        var s = new Score(Bpm, Bars);
        s.Progression(
            "D", "A", "Bm", "G", "D", "A", "G", "A",
            "Bm", "G", "D", "A", "Em", "G", "Asus4", "A");
        s.Gain[Instrument.Pad] = 0.35f;
        s.Gain[Instrument.Pluck] = 0.9f;
        s.Gain[Instrument.Flute] = 0.75f;
        s.DrumGain = 0.6f;
        // At 100 BPM this is 0.9 s, and it sets the echo on the harp as well as on the flute.
        s.EchoBeats = 1.5;

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = s.ChordAt(bar);
            double t = s.BarStart(bar);
            bool intro = bar < 4;
            foreach (int tone in chord.Tones) s.Note(Instrument.Pad, t, 4, tone, 0.6f);
            s.Note(Instrument.Bass, t, 1.4, chord.Root, 0.8f);
            s.Note(Instrument.Bass, t + 1.5, 0.45, chord.Root, 0.55f);
            s.Note(Instrument.Bass, t + 2, 1.4, chord.Root + 7, 0.7f);
            s.Note(Instrument.Bass, t + 3.5, 0.45, chord.Root + 12, 0.55f);

            // The + 3 below turns these steps into chord tones 3 to 7, with even and odd bars
            // taking different paths.
            int[] order = bar % 2 == 0 ? [0, 1, 2, 1, 3, 2, 1, 2] : [0, 2, 1, 3, 2, 4, 3, 2];
            for (int i = 0; i < 8; i++)
                s.Note(Instrument.Pluck, t + i * 0.5, 0.5, chord.Tone(order[i] + 3), (i % 2 == 0 ? 0.7f : 0.5f) * (intro ? 1f : 0.7f));

            Drums(s, bar, t, intro);
        }

        // Tune throws unless the phrase fills its bars exactly: 16 beats here, 32 for TuneB.
        s.Tune(Instrument.Flute, 4, 8, TuneA, 0.75f);
        s.Tune(Instrument.Flute, 8, 16, TuneB, 0.75f);
        return s;
    }

    private static void Drums(Score s, int bar, double t, bool intro)
    {
        for (double b = 0.5; b < 4; b += 1) s.Hit(Drum.ClosedHat, t + b, 0.5f);
        s.Hit(Drum.Kick, t, 0.8f);
        if (intro) return;
        if (bar == 8) s.Hit(Drum.Crash, t, 0.45f);
        s.Hit(Drum.Kick, t + 2.5, 0.55f);
        s.Hit(Drum.Kick, t + 3, 0.6f);
        s.Hit(Drum.Clap, t + 1, 0.45f);
        s.Hit(Drum.Clap, t + 3, 0.45f);
        // These soft hats on the beat fill between the louder off-beat ones, giving eighth notes.
        for (double b = 0; b < 4; b += 1) s.Hit(Drum.ClosedHat, t + b, 0.25f);
        if (bar % 4 == 3) s.Hit(Drum.OpenHat, t + 3.5, 0.45f);
    }
}
