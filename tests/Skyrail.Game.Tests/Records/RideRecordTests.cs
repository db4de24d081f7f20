/*
 * Checks best times in three layers: MedalTimes alone, RideRecords over a Prefs, and a whole
 * finish in a GameplayRig. The finish tests store an earlier best for level 1, give the course its
 * own medal times, wait for the controls, ride for some seconds and call level_complete_dailoug.
 * They then compare the trace event, the stored best and the lines on the finish dialog, which
 * must agree about the same ride.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Records;

/// <summary>Best times in the store, medals from the course's times, and what a finish writes and shows.</summary>
public sealed class RideRecordTests
{
    /// <summary>
    /// Each limit is inclusive: 50 s is still gold, 50.01 s is silver, and anything past 75 s earns
    /// nothing.
    /// </summary>
    private static readonly MedalTimes Times = new(50f, 60f, 75f);

    [Theory]
    [InlineData(30f, Medal.Gold)]
    [InlineData(50f, Medal.Gold)]
    [InlineData(50.01f, Medal.Silver)]
    [InlineData(60f, Medal.Silver)]
    [InlineData(74.9f, Medal.Bronze)]
    [InlineData(75.01f, Medal.None)]
    [InlineData(0f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_time_earns_the_best_medal_whose_time_it_is_within(float seconds, Medal medal)
    {
        // Zero lies under the gold limit and NaN fails every comparison, yet both must give no
        // medal, so For has to rule them out as times.
        Assert.Equal(medal, Times.For(seconds));
        Assert.Equal(Medal.None, MedalTimes.None.For(seconds));
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 9.999 reads 9.99. The cut must still forgive float error,
    /// since 62.35f is really about 62.3499985 and has to read 1:02.35. Minutes appear only from 60
    /// s on.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(9.999f, "9.99")]
    [InlineData(44.057f, "44.05")]
    [InlineData(62.35f, "1:02.35")]
    [InlineData(600f, "10:00.00")]
    public void Times_read_as_the_clock_shows_them(float seconds, string shown) => Assert.Equal(shown, MedalTimes.Clock(seconds));

    [Fact]
    public void A_new_best_replaces_the_old_one_and_a_slower_or_equal_ride_does_not()
    {
        var prefs = new Prefs(null);
        // Record returns whether the ride became the best and hands out the best before it, null
        // when there was none. Here 70 is stored first, 65.5 beats it and hands back 70, then 80
        // and a second 65.5 are turned down.
        Assert.True(RideRecords.Record(prefs, 3, 70f, out var first));
        Assert.Null(first);
        Assert.True(RideRecords.Record(prefs, 3, 65.5f, out var before));
        Assert.Equal(70f, before);
        Assert.False(RideRecords.Record(prefs, 3, 80f, out _));
        Assert.False(RideRecords.Record(prefs, 3, 65.5f, out _));
        Assert.Equal(65.5f, prefs.GetFloat("bestTime3"));
        Assert.Null(RideRecords.Best(prefs, 4));
    }

    /// <summary>
    /// Compared as plain numbers, -4 and 0 would beat every real ride and could never be replaced.
    /// Best therefore gives null for them, and 90 s counts as a first record.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(0f)]
    public void A_stored_value_that_is_no_time_counts_as_none_and_the_next_finish_replaces_it(float stored)
    {
        var prefs = new Prefs(null);
        prefs.SetFloat(RideRecords.Key(2), stored);
        Assert.Null(RideRecords.Best(prefs, 2));
        Assert.True(RideRecords.Record(prefs, 2, 90f, out _));
    }

    [Fact]
    public void A_finish_writes_its_record_line_keeps_a_faster_time_and_says_new_best_with_the_difference()
    {
        using var rig = new GameplayRig(store: p => p.SetFloat(RideRecords.Key(1), 30f));
        // Five seconds of riding is inside the 10 s gold limit and well under the stored 30 s, so
        // this finish is both gold and a new best.
        rig.Gph.Course = new CourseFacts("test", new MedalTimes(10f, 20f, 40f), 1u);
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(5);
        rig.Gph.level_complete_dailoug();
        float time = rig.Gph.LastResult!.Value.Time;
        Assert.InRange(time, 4.9f, 5.1f);

        var record = Assert.Single(rig.Events("record"));
        Assert.Equal(1, record["level"]);
        // The trace rounds to milliseconds, while the store below must keep the float unrounded.
        Assert.Equal(Math.Round(time, 3), record["time"]);
        Assert.Equal(Math.Round(time, 3), record["best"]);
        Assert.Equal("gold", record["medal"]);
        Assert.Equal(time, rig.Prefs.GetFloat("bestTime1"));
        Assert.Equal("TIME " + MedalTimes.Clock(time) + "  ·  GOLD", rig.Gph.rideTimeLine!.Text);
        // The sign is the typographic minus, not a hyphen. A ride of 5.00 s against 30 s shows a
        // gain of 25.00 s.
        Assert.Equal("NEW BEST  −" + (30f - time).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s", rig.Gph.bestTimeLine!.Text);
    }

    [Fact]
    public void A_slower_finish_keeps_the_old_best_and_shows_how_far_behind_it_was()
    {
        using var rig = new GameplayRig(store: p => p.SetFloat(RideRecords.Key(1), 2f));
        // Three seconds is over the 2 s bronze limit and over the stored best of 2 s, so neither a
        // medal nor a record is due.
        rig.Gph.Course = new CourseFacts("test", new MedalTimes(0.5f, 1f, 2f), 1u);
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(3);
        rig.Gph.level_complete_dailoug();

        var record = Assert.Single(rig.Events("record"));
        Assert.Equal(2.0, record["best"]);
        Assert.Equal("none", record["medal"]);
        Assert.Equal(2f, rig.Prefs.GetFloat("bestTime1"));
        // Only the start is compared, because the gap after the plus depends on the exact frame of
        // the finish.
        Assert.StartsWith("BEST 2.00  (+", rig.Gph.bestTimeLine!.Text);
        Assert.Empty(rig.Events("ghost"));
    }
}
