/*
 * Checks the engine note in two ways. The theory renders EngineNote straight into a buffer and
 * measures its repeat with CyclePeriod; the fact runs EngineSoundFull in a test engine and reads
 * back what it filled and which revs it sounds.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.EngineSounds;

namespace Skyrail.Platform.Tests.Packages;

public class EngineNoteTests
{
    // The firing cycle (two revolutions) is the note's strongest repeat: find it by autocorrelation.
    private static double CyclePeriod(float rpm, bool detailed)
    {
        const int rate = 44100;
        var note = new EngineNote(detailed) { Input = new EngineNoteInput { Rpm = rpm, MaxRpm = 9000f, GasPedal = true, MaxRoadSpeed = 250f } };
        // The first half second is thrown away, so the measurement leaves out the note's start.
        note.Render(new float[rate / 2], rate, 1);
        var s = new float[rate / 2];
        note.Render(s, rate, 1);
        int best = 0;
        double bestScore = double.MinValue;
        // Lags of 490 to 3674 samples cover the expected cycles, 1102 to 2205. Longer lags sum
        // fewer products, which favours one cycle over two.
        for (int lag = rate / 90; lag < rate / 12; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < s.Length; i++) sum += s[i] * s[i + lag];
            if (sum > bestScore) { bestScore = sum; best = lag; }
        }
        return best / (double)rate;
    }

    [Theory]
    [InlineData(2400f, true)]
    [InlineData(4800f, true)]
    [InlineData(3000f, false)]
    public void The_note_repeats_once_every_two_revolutions(float rpm, bool detailed)
    {
        // Two turns take 2 · 60 / rpm seconds: 0.05 s at 2400 rpm.
        Assert.Equal(120.0 / rpm, CyclePeriod(rpm, detailed), 3);
    }

    [Fact]
    public void Headless_the_note_is_still_made_and_follows_the_revs_it_is_given()
    {
        EngineSoundFull? sound = null;
        var engine = TestWorld.Make(s => sound = s.CreateObject("sound").AddComponent<EngineSoundFull>());
        sound!.MaxRpmLimit = 8000f;
        sound.EngineRpm = 12000f;
        engine.Advance(1.0);
        Assert.InRange(sound.Source!.FramesFilled, 43000, 45000);
        // The 12000 asked for is held at the limit of 8000.
        Assert.Equal(8000f, sound.SoundingRpm, 0);
        sound.EngineRpm = 3000f;
        engine.Advance(0.5);
        Assert.Equal(3000f, sound.SoundingRpm, 0);
    }
}
