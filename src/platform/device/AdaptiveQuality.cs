namespace Skyrail.Platform.Device;

/// <summary>
/// The "Auto" quality's decisions, fed one frame at a time and nothing else, so that it can be driven by
/// made-up sequences as well as by the window. It walks a ladder of steps, best first: each preset above
/// the starting one at full size, the starting preset with the 3D scene drawn at 100, 85, 70, 60 and
/// 50 % of the window's size, then each lower preset at 50 %. A start that a busy moment picked too low
/// can so climb past it. When the 95th percentile of the last two seconds passes the frame budget it
/// goes one step down; after five seconds in a row at or under <see cref="RaiseShare"/> of the budget it
/// goes one step up. Each change starts a fresh window, so no step is judged by frames of another. A
/// step up (and a preset above the start when a new scene comes) is on trial for its first
/// <see cref="TrialSeconds"/>: <see cref="TrialSlowFrames"/> frames over the budget in that time take it
/// back at once, so a dear try costs a handful of frames rather than the two seconds a window needs.
/// A step up must then keep room to spare for as long as it is held, judged by its frames after the
/// trial (which may carry the hitches of a step coming in): once they cover <see cref="ProofJudgeSeconds"/>,
/// a 95th percentile over <see cref="ProofShare"/> of the budget takes it back, and so do frames over the
/// budget as often as one in a hundred over a full window. A step that only just fits misses a beat now
/// and then for as long as it is kept, which a player sees as a stutter, and a stretch of the course
/// heavier than the one it was climbed on must not keep it there.
/// Other steps down are judged by the window alone: slow frames that a smaller picture does not make faster
/// (the interface, a load) must not run the ladder down in a moment. A step up that is taken back within <see cref="HoldSeconds"/> doubles the wait before the next
/// try (up to <see cref="MaxRaiseWait"/>), so a scene that sits between two steps settles on the lower one
/// instead of switching back and forth. The first run's probe never picks the high preset: it times
/// whatever 3D scene comes first, mostly the light showroom, so a ride starts from the middle preset at
/// most and climbs from there.
/// </summary>
public sealed class AdaptiveQuality
{
    public const double WindowSeconds = 2.0;
    public const double RaiseWait = 5.0;
    public const double MaxRaiseWait = 120.0;
    public const double HoldSeconds = 10.0;
    public const double RaiseShare = 0.7;
    public const double ProbeSeconds = 1.0;

    /// <summary>Seconds a fresh step is judged by its own slow frames, before its window is full.</summary>
    public const double TrialSeconds = 0.5;

    /// <summary>Frames over the budget within a fresh step's trial that take it back.</summary>
    public const int TrialSlowFrames = 3;

    /// <summary>The share of the budget the 95th percentile of a step up's frames must stay under, as long as it is held.</summary>
    public const double ProofShare = 0.9;

    /// <summary>Seconds of a step up's frames after its trial before their 95th percentile is judged.</summary>
    public const double ProofJudgeSeconds = 0.5;

    /// <summary>Seconds a preset must hold before it is told as the one a later run should start from.</summary>
    public const double SettleSeconds = 30.0;

    /// <summary>The shares of the window's size that the 3D scene is drawn at, largest first.</summary>
    public static readonly float[] Scales = [1f, 0.85f, 0.7f, 0.6f, 0.5f];

    /// <summary>The presets that Auto moves between: those the settings offer, best first.</summary>
    public static readonly int[] Levels = [5, 3, 1];

    private readonly FrameTimeWindow _window = new(WindowSeconds);
    private readonly FrameTimeWindow _work = new(WindowSeconds);
    private readonly FrameTimeWindow _probe = new(ProbeSeconds);
    private readonly FrameTimeWindow _probeWork = new(ProbeSeconds);
    // A climbed step's frames after its trial, and their work: what its room to spare is judged by.
    private readonly FrameTimeWindow _proof = new(WindowSeconds);
    private readonly FrameTimeWindow _proofWork = new(WindowSeconds);
    private (int Level, float Scale)[] _ladder = [];
    private int _top;
    private int _step;
    private double _goodSeconds, _sinceRaise = double.PositiveInfinity, _raiseWait = RaiseWait, _held, _trialLeft;
    private int _trialSlow;
    private bool _probing, _climbed;

    /// <param name="budgetMs">The frame budget of the display's refresh (16.7 ms at 60 Hz).</param>
    /// <param name="startLevel">The preset to start from; null: a probe of one second at the middle preset picks it (the middle or the low one).</param>
    public AdaptiveQuality(double budgetMs, int? startLevel)
    {
        BudgetMs = budgetMs;
        _probing = startLevel is null;
        StartFrom(startLevel ?? 3);
        SettledLevel = StartLevel;
    }

    /// <summary>The frame budget in milliseconds; anything but a positive number means that of 60 Hz.</summary>
    public double BudgetMs
    {
        get => _budgetMs;
        set => _budgetMs = value > 0 && double.IsFinite(value) ? value : 1000.0 / 60.0;
    }

    private double _budgetMs;

    /// <summary>
    /// Milliseconds over the budget still taken as on it. With vertical sync on, frames end on the
    /// display's beat and wobble round the budget itself; a missed beat is a whole period longer. Only
    /// while the frames of the window near the beat or over it average no more than the beat (within <see cref="BeatTolerance"/>):
    /// frames held to a beat take the beat on average, so a driver that was asked for vertical sync and
    /// does not keep it (a virtual display, a software renderer) shows steady frames over the budget as what they are.
    /// </summary>
    public double SlackMs { get; set; }

    /// <summary>How far over the budget, as a share of it, the average frame of frames held on the beat may read.</summary>
    public const double BeatTolerance = 0.02;

    /// <summary>
    /// Whether frames may be held to a beat (vertical sync, or a frame cap near the budget). While their
    /// median sits on the budget their length says nothing of how light they are, so only their own work
    /// before the wait can show room to rise; frames clearly shorter than the beat are judged by their
    /// length as ever. Going down is always judged by the length: a missed beat is a slow frame all the same.
    /// </summary>
    public bool Paced { get; set; }

    /// <summary>True during the first run's probe, whose frames are drawn at the middle preset, full size.</summary>
    public bool Probing => _probing;

    /// <summary>The preset in effect (1, 3 or 5).</summary>
    public int Level => _ladder[_step].Level;

    /// <summary>The share of the window's size the 3D scene is drawn at, 0.5 to 1.</summary>
    public float RenderScale => _ladder[_step].Scale;

    /// <summary>The preset the ladder starts from: the probe's pick, or the one given.</summary>
    public int StartLevel => Levels[_top];

    /// <summary>The step of <see cref="StartLevel"/> at full size; the steps above it are the better presets.</summary>
    public int StartStep => _top;

    /// <summary>The preset drawn at <paramref name="step"/> of the ladder.</summary>
    public int LevelOfStep(int step) => _ladder[Math.Clamp(step, 0, LowestStep)].Level;

    /// <summary>The render scale of <paramref name="step"/> of the ladder.</summary>
    public float ScaleOfStep(int step) => _ladder[Math.Clamp(step, 0, LowestStep)].Scale;

    /// <summary>How many steps there are below the best one.</summary>
    public int LowestStep => _ladder.Length - 1;

    /// <summary>0 is the best step; higher is cheaper.</summary>
    public int Step => _step;

    /// <summary>Steps taken in either direction so far.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// The preset a later run had best start from: the start, until another has held for
    /// <see cref="SettleSeconds"/> of frames.
    /// </summary>
    public int SettledLevel { get; private set; }

    /// <summary>The last two seconds' 95th percentile, in milliseconds (0 until there are frames).</summary>
    public double P95Ms => _window.PercentileMs(0.95);

    /// <summary>Takes one frame's length; true when the preset or the render scale changed with it.</summary>
    public bool Feed(double frameSeconds) => Feed(frameSeconds, frameSeconds);

    /// <summary>
    /// Takes one frame's length and the part of it the frame worked before waiting for its beat; true when
    /// the preset or the render scale changed with it.
    /// </summary>
    public bool Feed(double frameSeconds, double workSeconds)
    {
        if (!(frameSeconds >= 0) || double.IsInfinity(frameSeconds)) return false;
        if (!(workSeconds >= 0) || workSeconds > frameSeconds) workSeconds = frameSeconds;
        if (_probing) return FeedProbe(frameSeconds, workSeconds);
        _sinceRaise += frameSeconds;
        _held += frameSeconds;
        if (_held >= SettleSeconds) SettledLevel = Level;
        _window.Add(frameSeconds);
        _work.Add(workSeconds);
        double over = BudgetMs + Slack(_window);
        bool failedTrial = false;
        if (_trialLeft > 0)
        {
            _trialLeft -= frameSeconds;
            if (frameSeconds * 1000.0 > over) failedTrial = ++_trialSlow >= TrialSlowFrames;
        }
        else if (_climbed)
        {
            _proof.Add(frameSeconds);
            _proofWork.Add(workSeconds);
        }
        double p95 = _window.PercentileMs(0.95);
        bool tooDear = _climbed && TooDear();
        if ((failedTrial || tooDear || _window.Full && p95 > over) && _step < LowestStep)
        {
            // Taken back soon after it went up: that step is dearer than it looked; wait longer next time.
            if (_sinceRaise < HoldSeconds) _raiseWait = Math.Min(_raiseWait * 2, MaxRaiseWait);
            _sinceRaise = double.PositiveInfinity;
            Move(+1);
            return true;
        }
        if (!_window.Full) return false;
        // A step up that has held for a good while was a sound one: the next may come at the usual pace.
        if (_sinceRaise >= HoldSeconds * 3 && !double.IsPositiveInfinity(_sinceRaise)) _raiseWait = RaiseWait;
        double judged = OnTheBeat(_window) ? _work.PercentileMs(0.95) : p95;
        if (judged <= BudgetMs * RaiseShare)
        {
            _goodSeconds += frameSeconds;
            if (_goodSeconds >= _raiseWait && _step > 0)
            {
                Move(-1);
                _sinceRaise = 0;
                return true;
            }
        }
        else _goodSeconds = 0;
        return false;
    }

    /// <summary>
    /// Forgets the frames seen so far (after a scene load, whose frames say nothing of the next ones). A
    /// preset above the start is on trial again: climbed to in a light scene, it may be too dear for this one.
    /// </summary>
    public void Restart()
    {
        Forget();
        if (_step < _top) StartTrial();
    }

    // A climbed step without room to spare: its frames' 95th percentile near the budget, or beats missed
    // more often than one frame in a hundred.
    private bool TooDear()
    {
        if (_proof.Covered < ProofJudgeSeconds - 1e-9) return false;
        double p95 = OnTheBeat(_proof) ? _proofWork.PercentileMs(0.95) : _proof.PercentileMs(0.95);
        return p95 > BudgetMs * ProofShare || _proof.Full && _proof.PercentileMs(0.99) > BudgetMs + Slack(_proof);
    }

    private void Forget()
    {
        _window.Clear();
        _work.Clear();
        _proof.Clear();
        _proofWork.Clear();
        _probe.Clear();
        _probeWork.Clear();
        _goodSeconds = 0;
        _trialLeft = 0;
    }

    private void StartTrial()
    {
        _trialLeft = TrialSeconds;
        _trialSlow = 0;
    }

    // Frames held to the beat: their median within the slack of the budget.
    private bool OnTheBeat(FrameTimeWindow frames) => Paced && frames.PercentileMs(0.5) >= BudgetMs * 0.9 && Beat(frames);

    // Frames that on average take no longer than the beat: held to it, not merely slow. Frames well
    // under the beat are not held to it and say nothing of it (the first frame told after a step up is
    // the last of the step before: a frame's length is known when the next one starts).
    private bool Beat(FrameTimeWindow frames)
    {
        double held = frames.MeanMsOfAtLeast(BudgetMs * 0.9);
        return held <= BudgetMs * (1 + BeatTolerance);
    }

    private double Slack(FrameTimeWindow frames) => SlackMs > 0 && Beat(frames) ? SlackMs : 0;

    // A middle-preset frame over the budget starts from the low preset. However light, the probe's frames
    // are not a ride's: the high preset has to be earned by climbing, on trial like any step up.
    private bool FeedProbe(double frameSeconds, double workSeconds)
    {
        _probe.Add(frameSeconds);
        _probeWork.Add(workSeconds);
        if (!_probe.Full) return false;
        double median = (OnTheBeat(_probe) ? _probeWork : _probe).PercentileMs(0.5);
        _probing = false;
        StartFrom(median <= BudgetMs ? 3 : 1);
        SettledLevel = StartLevel;
        return true;
    }

    private void StartFrom(int level)
    {
        int top = Array.IndexOf(Levels, level);
        if (top < 0) top = level > 3 ? 0 : level < 3 ? 2 : 1;
        _top = top;
        var ladder = new List<(int, float)>();
        for (int i = 0; i < top; i++) ladder.Add((Levels[i], 1f));
        foreach (float s in Scales) ladder.Add((Levels[top], s));
        for (int i = top + 1; i < Levels.Length; i++) ladder.Add((Levels[i], Scales[^1]));
        _ladder = ladder.ToArray();
        _step = top;
        _held = 0;
        _climbed = false;
        Forget();
    }

    private void Move(int by)
    {
        int level = Level;
        _step = Math.Clamp(_step + by, 0, LowestStep);
        Changes++;
        if (Level != level) _held = 0;
        Forget();
        // Only a step up is on trial and must keep room to spare: one down was taken for slow frames, and
        // the window judges it.
        _climbed = by < 0;
        if (_climbed) StartTrial();
    }
}
