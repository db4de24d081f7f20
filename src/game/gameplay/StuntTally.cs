using System.Globalization;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The course's stunt score: what the ridden bike's stunt detector pays for flips, for jumps that land
/// and for drifts, each shown on the stunt badge as it is earned. Air that ends in a crash or a fall
/// is not a stunt and counts nothing here. At the level's completion the total goes on the dialog and
/// into the course's record.
/// </summary>
public sealed class StuntTally : Component
{
    /// <summary>Shorter hops and smaller slides still count, without a badge of their own.</summary>
    public const float ToastAirSeconds = 0.6f;
    public const float BigAirSeconds = 1.2f;
    public const float ToastDriftPoints = 20f;

    public StuntToast? Toast;
    /// <summary>The level-complete dialog's line for the total.</summary>
    public UiText? TotalText;

    private SceneObject? _bike;
    private StuntDetector? _detector;
    private Action<IStuntMove>? _onStunt;
    private Action<float, float>? _onJump;
    private Action<float>? _onDrift;
    private float _total;

    /// <summary>Points scored on this course so far.</summary>
    public int Total => (int)MathF.Round(_total);

    /// <summary>Stunts scored on this course so far (each flip, each landed jump, each drift).</summary>
    public int Count { get; private set; }

    protected override void OnCreated()
    {
        _onStunt = s => Score(s.Name, s.ScoreRate * s.Multiplier, toast: true);
        _onJump = (air, points) => Score(air >= BigAirSeconds ? BigAir : AirTime, points, air >= ToastAirSeconds);
        _onDrift = points => Score(Drift, points, points >= ToastDriftPoints);
    }

    public const string BigAir = "Big Air";
    public const string AirTime = "Air Time";
    public const string Drift = "Drift";

    protected override void OnStart()
    {
        if (Toast is not { } toast) return;
        toast.Prepare(BigAir);
        toast.Prepare(AirTime);
        toast.Prepare(Drift);
        if (StuntSettings.Current is { } cfg)
            for (int i = 0; i < cfg.Stunts.Count; i++) toast.Prepare(cfg.Stunts[i].Name);
    }

    // The spawner brings the bike in after the intro; a restart builds everything again.
    protected override void OnFrame()
    {
        var bike = VehicleSpawnerBase.Instance?.CurrentVehicle;
        if (ReferenceEquals(bike, _bike)) return;
        Unhook();
        _bike = bike;
        _detector = bike?.GetComponent<StuntDetector>();
        if (_detector is { } d)
        {
            d.StuntDone += _onStunt;
            d.JumpLanded += _onJump;
            d.DriftEnded += _onDrift;
        }
    }

    protected override void OnDestroyed() => Unhook();

    private void Unhook()
    {
        if (_detector is not { } d) return;
        d.StuntDone -= _onStunt;
        d.JumpLanded -= _onJump;
        d.DriftEnded -= _onDrift;
        _detector = null;
    }

    // Points come in tens, as the badge shows them; a hop or a slide worth less than five is nothing.
    private void Score(string name, float points, bool toast)
    {
        points = MathF.Round(points / 10f) * 10f;
        if (!(points > 0f)) return;
        _total += points;
        Count++;
        if (toast) Toast?.Show(name, points);
    }

    /// <summary>Shows the course's total on the dialog and keeps it when it is the course's best.</summary>
    public void CourseCompleted(int level)
    {
        int total = Total;
        bool best = StuntRecords.Record(Prefs, level, total);
        Log("stunt total " + total.ToString(CultureInfo.InvariantCulture));
        if (TotalText is null) return;
        string points = total.ToString("N0", CultureInfo.InvariantCulture);
        TotalText.Text = best ? "STUNTS " + points + "  ·  NEW BEST"
            : "STUNTS " + points + "  ·  BEST " + StuntRecords.Best(Prefs, level).ToString("N0", CultureInfo.InvariantCulture);
    }
}
