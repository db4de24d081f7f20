using System.Globalization;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

public sealed partial class GamePlayScript_Handler
{
    public RideTimer? rideTimer;
    public GhostRecorder? ghostRecorder;
    public GhostPlayer? ghostPlayer;
    public UiText? rideTimeLine;
    public UiText? bestTimeLine;

    private CourseFacts? _courseFacts;

    /// <summary>The played course's name, medal times and road print; a test may set its own.</summary>
    public CourseFacts Course
    {
        get => _courseFacts ??= CourseFacts.Of(selectedLevel_Prefs);
        set => _courseFacts = value;
    }

    /// <summary>What the finished ride earned: its time, the course's best before it, whether it beat it, the medal.</summary>
    public readonly record struct RideResult(float Time, float? Previous, bool NewBest, Medal Medal);

    public RideResult? LastResult { get; private set; }

    // Shown from the start of the ride; a setting hides it, and with it hidden the file is not even read.
    private void LoadGhost()
    {
        if (ghostPlayer is null || !GhostStore.Shown(Prefs)) return;
        ghostPlayer.Ride = GhostStore.Load(Engine, selectedLevel_Prefs, Course.RoadPrint);
    }

    /// <summary>Keeps the ride's time when it is the course's best; inside the completion's batch, so it reaches the disk with the unlock and the coins.</summary>
    private RideResult? RecordRide()
    {
        if (rideTimer is not { Started: true } timer) return null;
        timer.Stop();
        float time = timer.Seconds;
        bool best = RideRecords.Record(Prefs, selectedLevel_Prefs, time, out float? previous);
        var medal = Course.Medals.For(time);
        return LastResult = new RideResult(time, previous, best, medal);
    }

    // After the batch: the trace says what the store now holds, and a new best becomes the course's ghost.
    private void AfterRecord(RideResult? result)
    {
        if (result is not { } r) return;
        float best = RideRecords.Best(Prefs, selectedLevel_Prefs) ?? r.Time;
        Engine.Trace.Write("record", "finish", ("level", selectedLevel_Prefs), ("time", Math.Round(r.Time, 3)),
            ("best", Math.Round(best, 3)), ("medal", MedalTimes.Word(r.Medal)));
        // A ride that ties the best is kept too when there was no ghost to ride against (none kept, or one that could not be used).
        bool keep = r.NewBest || (ghostPlayer?.Ride is null && r.Time <= best);
        if (keep && ghostRecorder?.Take(selectedLevel_Prefs, Course.RoadPrint, GameConstant.vehicleNo, r.Time) is { } ride)
            GhostStore.Save(Engine, ride);
        ShowResult(r);
    }

    private void ShowResult(RideResult r)
    {
        if (rideTimeLine is { } line)
        {
            line.Text = "TIME " + MedalTimes.Clock(r.Time) + (r.Medal == Medal.None ? "" : "  ·  " + MedalTimes.Word(r.Medal).ToUpperInvariant());
            line.Color = r.Medal == Medal.None ? UiTheme.Text : MedalColours.Of(r.Medal);
        }
        if (bestTimeLine is not { } bestLine) return;
        if (r.NewBest)
        {
            bestLine.Text = r.Previous is float old
                ? "NEW BEST  −" + (old - r.Time).ToString("0.00", CultureInfo.InvariantCulture) + " s"
                : "NEW BEST";
            bestLine.Color = UiTheme.Good;
        }
        else
        {
            float old = r.Previous ?? r.Time;
            bestLine.Text = "BEST " + MedalTimes.Clock(old) + "  (+" + (r.Time - old).ToString("0.00", CultureInfo.InvariantCulture) + " s)";
            bestLine.Color = UiTheme.TextDim;
        }
    }
}
