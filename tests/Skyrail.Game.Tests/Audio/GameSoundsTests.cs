/*
 * Checks the game's synthesised clips as data, with no scene or sound device. The theories walk
 * the GameClip enum, so a new clip is tested as soon as it is added, and IsLoop decides whether it
 * must fade to silence or join up with its own start. Clips come from the one library in
 * GameSounds.Shared; the last two tests build small scores of their own.
 */
using Skyrail.Game.Audio;
using Skyrail.Game.Audio.Music;
using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Tests.Audio;

public class GameSoundsTests
{
    public static TheoryData<GameClip> AllClips => new(Enum.GetValues<GameClip>());
    public static TheoryData<GameClip> Loops => new(Enum.GetValues<GameClip>().Where(GameSounds.IsLoop));
    public static TheoryData<GameClip> OneShots => new(Enum.GetValues<GameClip>().Where(c => !GameSounds.IsLoop(c)));

    private static float[] Samples(GameClip clip) => GameSounds.Shared.Get(clip).Samples!;

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_real_sound_peaking_near_minus_3_dBFS_without_clipping(GameClip clip)
    {
        var s = Samples(clip);
        Assert.NotEmpty(s);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // The floor of 0.5 is about -6 dBFS; the small allowance on top is for float rounding at
        // the target peak.
        Assert.InRange(Loudness.Peak(s), 0.5f, Loudness.PeakTarget + 1e-4f);
        Assert.True(Loudness.Rms(s) > 0.02f, "barely audible");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void What_a_source_reads_of_a_kept_clip_is_the_synthesised_sound_at_16_bits_sample_for_sample(GameClip clip)
    {
        // Rendered afresh as floats, to compare with the packed copy that the shared library
        // keeps.
        var made = GameSounds.Render(clip, GameSounds.SampleRate).Samples;
        var kept = GameSounds.Shared.Get(clip);
        Assert.Equal(made.Length, kept.Frames);

        // Read as a source reads it, in top-ups that start and end anywhere in the packed blocks.
        var read = new float[made.Length];
        var piece = new float[1500];
        for (int at = 0; at < made.Length;)
        {
            // CopyFrames may return fewer frames than the piece holds, as at the end of the clip,
            // so the position moves by what was really copied.
            int n = kept.CopyFrames(at, piece);
            piece.AsSpan(0, n).CopyTo(read.AsSpan(at));
            at += n;
        }
        for (int i = 0; i < made.Length; i++)
        {
            // For example 0.5 becomes 16383.5, rounds to the even 16384 and reads back as about
            // 0.500015. The next line compares exactly, so this arithmetic has to match the
            // unpacking to the last bit.
            float sixteen = MathF.Round(Math.Clamp(made[i], -1f, 1f) * 32767f) * (1f / 32767f);
            if (read[i] != sixteen) Assert.Fail($"sample {i}: {read[i]}, made {made[i]} ({sixteen} at 16 bits)");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_cannot_click(GameClip clip)
    {
        var s = Samples(clip);
        Assert.InRange(s[0], -1e-3f, 1e-3f);
        Assert.InRange(s[^1], -1e-3f, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_wraps_round_with_no_bigger_step_than_it_takes_anywhere_inside(GameClip clip)
    {
        var s = Samples(clip);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile rather than the maximum: of 100,000 steps about a hundred are
        // larger, so one stray jump inside the loop cannot excuse a bad seam.
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];

        Assert.True(Math.Abs(s[0] - s[^1]) <= typicalLargeStep, $"the seam steps {Math.Abs(s[0] - s[^1])}, more than {typicalLargeStep}");
    }

    [Theory]
    [InlineData(GameClip.MenuMusic)]
    [InlineData(GameClip.GameplayMusic)]
    public void A_song_lasts_half_a_minute_to_a_minute_and_sits_at_the_common_music_loudness(GameClip clip)
    {
        var c = GameSounds.Shared.Get(clip);
        Assert.InRange(c.Length, 30f, 60f);
        Assert.Equal(1, c.Channels);
        // The ratio is turned into decibels, so half a decibel either way allows an RMS from about
        // 0.944 to 1.059 times the target.
        Assert.InRange(20 * Math.Log10(Loudness.Rms(c.Samples!) / ScoreRenderer.MusicRms), -0.5, 0.5);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_comes_back_in_at_its_start()
    {
        var score = new Score(bpm: 120, bars: 1);
        score.Note(Instrument.Pad, 3, 2, 57, 1f);
        var s = ScoreRenderer.Render(score, 22050).Samples;

        float peak = Loudness.Peak(s);
        // At 22050 Hz, 441 samples are 20 ms. The only note starts late in the bar, so sound this
        // early can only be its tail carried round.
        Assert.True(Loudness.Rms(s.AsSpan(0, 441)) > 0.3f * Loudness.Rms(s.AsSpan(s.Length - 441)), "the tail did not wrap into the start");
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.1f * peak);
    }

    [Fact]
    public void A_tune_that_does_not_fill_its_bars_is_refused()
    {
        var score = new Score(bpm: 120, bars: 2);
        Assert.Throws<FormatException>(() => score.Tune(Instrument.Lead, 0, 1, "A4/1 B4/1 C5/1"));
    }
}
