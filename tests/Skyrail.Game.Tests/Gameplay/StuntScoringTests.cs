using System.Globalization;
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Tests.Track;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>Stunts ridden in the real gameplay scene score, show on the badge, fill the tank and add up to the course's total.</summary>
public sealed class StuntScoringTests
{
    [Fact]
    public void A_nose_dive_in_the_air_scores_shows_its_badge_and_refills_the_tank()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        Assert.Contains(StuntSettings.Current!.Stunts, s => s.Name == "Nose Dive");
        var bike = VehicleSpawnerBase.Instance!.CurrentVehicle!;
        var motor = bike.GetComponentInChildren<Motor>(includeInactive: true)!;
        var detector = bike.GetComponent<StuntDetector>()!;
        var tally = rig.Gph.stuntTally!;
        // High over the course, so the bike flies for as long as the test needs.
        bike.Transform.Position += new Vector3(0f, 300f, 0f);
        bike.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 20f);
        rig.Run(0.5);
        motor.boost = 0.5f;
        double set = rig.Now;
        rig.Engine.Input.PressKey(Key.Down);
        rig.Until(() => tally.Count > 0, 3);
        rig.Engine.Input.ReleaseKey(Key.Down);

        Assert.Equal(150, tally.Total);
        Assert.Equal("NOSE DIVE", tally.Toast!.Showing);
        Assert.Equal("+150", tally.Toast.Points.Text);
        // The dive's share of a tank, and the air's own share for each second flown since the tank was set.
        double flown = rig.Now - set;
        Assert.InRange(motor.boost, 0.55f - 1e-4f, 0.55f + StuntManager.jumpBoostAddStatic * (float)flown + 1e-4f);
        // The air itself pays only on landing: this flight has not landed.
        Assert.True(detector.JumpScore > 0f);
        Assert.Equal(150, tally.Total);
        // The badge goes by itself after its moment.
        rig.Run(StuntToast.HoldSeconds + StuntToast.FadeSeconds + 0.1);
        Assert.Null(tally.Toast.Showing);
    }

    [Fact]
    public void The_same_stunt_again_while_its_badge_shows_counts_up_on_it()
    {
        using var rig = new GameplayRig();
        rig.Frame();
        var toast = rig.Gph.stuntTally!.Toast!;
        toast.Show("Nose Dive", 150f);
        rig.Run(0.5);
        toast.Show("Nose Dive", 150f);
        Assert.Equal("NOSE DIVE ×2", toast.Showing);
        Assert.Equal("+300", toast.Points.Text);
        toast.Show("Big Air", 120f);
        Assert.Equal("BIG AIR", toast.Showing);
        Assert.Equal("+120", toast.Points.Text);
    }

    [Fact]
    public void The_autopilots_ride_scores_its_landed_jumps_and_the_level_complete_dialog_shows_the_total()
    {
        using var rig = new CourseRig(level: 1, autopilot: true);
        var badges = new HashSet<string>();
        rig.Until(() =>
        {
            if (rig.Gph.stuntTally!.Toast!.Showing is { } shown) badges.Add(shown);
            return rig.Gph.level_complete.ActiveSelf;
        }, 150);
        var tally = rig.Gph.stuntTally!;

        Assert.True(tally.Total > 50, $"the course's jumps scored {tally.Total}");
        Assert.Contains(badges, b => b is "BIG AIR" or "AIR TIME");
        string total = tally.Total.ToString("N0", CultureInfo.InvariantCulture);
        var line = rig.Find("StuntTotal").GetComponent<UiText>()!;
        Assert.True(line.SceneObject.ActiveInHierarchy);
        Assert.Equal("STUNTS " + total + "  ·  NEW BEST", line.Text);
        Assert.Equal(tally.Total, StuntRecords.Best(rig.Engine.Prefs, 1));
        Assert.Contains("stunt total " + tally.Total.ToString(CultureInfo.InvariantCulture), rig.World.Logged);
    }

    [Theory]
    // best before, this ride → best after, whether it is a new best
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 340, 340, true)]
    [InlineData(500, 340, 500, false)]
    [InlineData(500, 500, 500, false)]
    [InlineData(500, 501, 501, true)]
    public void A_course_keeps_its_best_stunt_total(int before, int ride, int after, bool newBest)
    {
        var prefs = new Prefs(null);
        if (before > 0) prefs.SetInt(StuntRecords.Key(4), before);
        Assert.Equal(newBest, StuntRecords.Record(prefs, 4, ride));
        Assert.Equal(after, StuntRecords.Best(prefs, 4));
        Assert.Equal(0, StuntRecords.Best(prefs, 5));
        Assert.Equal("stuntBest4", StuntRecords.Key(4));
    }
}
