using Skyrail.Game.Audio.Music;
using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>
/// The two level-result jingles, written as tiny scores and played by the same voices as the music so
/// they sound like part of the game: a rising fanfare for a completed level, a drooping
/// "wah-wah-wah-waah" for a failed one.
/// </summary>
public static class Jingle
{
    public static PcmBuffer Complete(int rate)
    {
        var s = new Score(bpm: 150, bars: 2);
        double end = s.Melody(Instrument.Lead, 0, "G4/.333 C5/.333 E5/.334 G5/.5 E5/.25 G5/.25 C6/3", 0.9f);
        s.Melody(Instrument.Lead, 0, "E4/.333 G4/.333 C5/.334 E5/.5 C5/.25 E5/.25 G5/3", 0.5f);
        foreach (int tone in Chord.Parse("C").Tones) s.Note(Instrument.Pad, 2, 3, tone + 12, 0.8f);
        s.Note(Instrument.Bass, 2, 2.5, 36, 0.9f);
        for (int i = 0; i < 4; i++) s.Hit(Drum.Snare, 1 + i * 0.25, 0.4f + 0.12f * i);
        s.Hit(Drum.Crash, 2, 0.9f);
        s.Hit(Drum.Kick, 2, 1f);
        return OneShot(s, end + 3, rate);
    }

    public static PcmBuffer Fail(int rate)
    {
        var s = new Score(bpm: 100, bars: 2);
        double end = s.Melody(Instrument.Lead, 0, "G4/.7 r/.05 F#4/.7 r/.05 F4/.7 r/.05 E4/2.5", 0.9f);
        s.Melody(Instrument.Bass, 0, "C3/.75 B2/.75 Bb2/.75 A2/2.5", 0.8f);
        s.Hit(Drum.Tom, 2.25, 0.7f);
        s.Hit(Drum.Kick, 2.25, 0.6f);
        return OneShot(s, end + 2, rate);
    }

    private static PcmBuffer OneShot(Score s, double beats, int rate)
        => ButtonClick.Finish(ScoreRenderer.RenderOnce(s, rate, beats * s.SecondsPerBeat));
}
