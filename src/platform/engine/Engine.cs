using System.Runtime.CompilerServices;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Core;

/// <summary>
/// The frame loop and everything it owns: clocks, scenes, routines, the preferences store, input and
/// the trace. One frame, in order:
/// 1. input is sampled;
/// 2. the clocks advance (real time capped at a third of a second; scaled = real × time scale);
/// 3. pending before-first-frame calls;
/// 4. physics steps: per-step calls, routines waiting for the step, then the scene systems (the world moves, triggers and collisions are reported);
/// 5. per-frame calls, then routines and due delayed calls, then late-frame calls and the systems' frame;
/// 6. drawing (windowed runs only);
/// 7. destroyed objects go, and a requested scene load happens.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>The frame length of headless runs.</summary>
    public const double HeadlessFrame = 1.0 / 60.0;

    private object?[] _services = new object?[32];
    private readonly int _maxStepsPerFrame = 2000;
    private int _loadsSeen;

    public Engine(Prefs? prefs = null, bool headless = true)
    {
        Headless = headless;
        Time = new GameTime();
        Prefs = prefs ?? new Prefs(null);
        Input = new InputState(this);
        Trace = new Trace(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
    }

    public bool Headless { get; }
    public GameTime Time { get; }
    public Prefs Prefs { get; }
    public InputState Input { get; }
    public Trace Trace { get; }
    public SceneManager Scenes { get; }
    public Scene? ActiveScene { get; internal set; }
    public IFramePresenter? Presenter { get; set; }
    public ScreenInfo Screen { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Where log lines go besides the trace; standard output by default.</summary>
    public Action<string>? LogSink { get; set; } = ConsoleLines.Out;

    /// <summary>
    /// Where a failing trace or analytics file says so, once each; standard error by default. It is not
    /// the log: the log goes to the trace, which may be the very file that failed.
    /// </summary>
    public Action<string> ErrorSink { get; set; } = ConsoleLines.Error;

    /// <summary>Tests set this so a throwing component fails the test instead of being logged and skipped.</summary>
    public bool RethrowExceptions { get; set; }
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Ends the run after this frame with the given process exit code.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Hooks that run at fixed points of each frame; the runners and the script player use them.</summary>
    public event Action? FrameStarted;
    public event Action? FrameEnded;

    /// <summary>Right after this frame's keys and pads are read, before any component hears of them (the interface's key navigation).</summary>
    public event Action? InputSampled;

    public int RoutineCount => Routines.RunningCount;

    // ---- services shared by every scene (audio device, pointer routing …) ----

    public void SetService<T>(T service) where T : class
    {
        int i = ServiceSlot<T>.Index;
        if (i >= _services.Length) Array.Resize(ref _services, Math.Max(i + 1, _services.Length * 2));
        _services[i] = service;
    }

    public T? GetService<T>() where T : class
    {
        var all = _services;
        int i = ServiceSlot<T>.Index;
        // Only a T is ever stored in T's slot.
        return i < all.Length ? Unsafe.As<T>(all[i]) : null;
    }

    /// <summary>
    /// The engine's one <typeparamref name="T"/>, made by <paramref name="make"/> at the first request and
    /// kept for the run. Pass a static lambda: the call then allocates nothing, however often it is made.
    /// </summary>
    public T Service<T>(Func<Engine, T> make) where T : class
    {
        if (GetService<T>() is { } known) return known;
        var made = make(this);
        SetService(made);
        return made;
    }

    // ---- logging ----

    public void Log(string line)
    {
        LogSink?.Invoke(line);
        Trace.Write("log", line);
    }

    internal void LogException(Exception e, string where)
    {
        ExceptionCount++;
        LastException = e;
        Log($"error in {where}: {e.GetType().Name}: {e.Message}");
        LogSink?.Invoke(e.StackTrace ?? "");
    }

    internal void HandleComponentException(Exception e, Component c)
    {
        LogException(e, $"{c.GetType().Name} on {c.SceneObject?.Path}");
        if (RethrowExceptions) throw new ComponentException(c, e);
    }

    // ---- batches ----

    /// <summary>Holds back life-cycle calls while a group of objects is built; at the end they come in hierarchy order.</summary>
    public IDisposable Batch()
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene loaded");
        Lifecycle.BeginBatch();
        return new BatchScope(Lifecycle, scene);
    }

    private sealed class BatchScope(Lifecycle lifecycle, Scene scene) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            lifecycle.EndBatch(scene);
        }
    }

    // ---- the loop ----

    /// <summary>Loads the first scene before any frame has run.</summary>
    public void Start(int buildIndex)
    {
        Scenes.LoadNow(buildIndex);
    }

    /// <summary>Runs one frame whose wall-clock length was <paramref name="realDelta"/> seconds.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunFrame(double realDelta)
    {
        var t = Time;
        FrameStarted?.Invoke();
        Input.BeginFrame();
        InputSampled?.Invoke();

        // A load's stall is not play time: the first frame of a freshly built scene counts as one
        // ordinary frame, so it does not spend the load's length in a burst of physics steps.
        if (Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = Scenes.LoadCount;
            realDelta = Math.Min(realDelta, HeadlessFrame);
        }
        double real = Math.Clamp(realDelta, 0.0, GameTime.MaxFrameDelta);
        double scaled = real * t.Scale;
        t.RealFrameDelta = real;
        t.FrameDelta = scaled;
        t.RealTimeSinceStart += real;
        t.TimeSinceStart += scaled;
        t.FrameCount++;

        Lifecycle.RunStarts();

        t.StepAccumulator += scaled;
        int steps = 0;
        while (t.StepAccumulator + 1e-9 >= t.FixedStep && steps < _maxStepsPerFrame)
        {
            float step = t.FixedStep;
            t.StepAccumulator -= step;
            t.StepTime += step;
            t.StepCount++;
            steps++;
            t.InPhysicsStep = true;
            try
            {
                Lifecycle.RunStep();
                Routines.RunStep();
                var scene = ActiveScene;
                if (scene is not null)
                {
                    var systems = scene.Systems;
                    for (int i = 0; i < systems.Count; i++) RunSystem(systems[i], step, physics: true);
                }
            }
            finally { t.InPhysicsStep = false; }
        }
        if (steps >= _maxStepsPerFrame) t.StepAccumulator = 0;
        t.StepInterpolation = (float)Math.Clamp(t.StepAccumulator / t.FixedStep, 0.0, 1.0);

        Lifecycle.RunFrame();
        Routines.RunFrame();
        Lifecycle.RunLate();
        var active = ActiveScene;
        if (active is not null)
        {
            var systems = active.Systems;
            for (int i = 0; i < systems.Count; i++) RunSystem(systems[i], (float)scaled, physics: false);
        }

        Presenter?.Present(this);

        Lifecycle.RunDestroys();
        Scenes.RunPending();
        FrameEnded?.Invoke();
    }

    private void RunSystem(SceneSystem s, float dt, bool physics)
    {
        try
        {
            if (physics) s.PhysicsStep(dt);
            else s.Frame(dt);
        }
        catch (ComponentException) { throw; }
        catch (Exception e)
        {
            LogException(e, s.GetType().Name);
            if (RethrowExceptions) throw;
        }
    }

    /// <summary>Runs headless frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        long frames = (long)Math.Round(seconds / HeadlessFrame);
        for (long i = 0; i < frames && !QuitRequested; i++) RunFrame(HeadlessFrame);
    }

    /// <summary>Runs headless frames until the condition holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, double maxSeconds)
    {
        long frames = (long)Math.Round(maxSeconds / HeadlessFrame);
        for (long i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame(HeadlessFrame);
        }
        return condition();
    }

    public void Dispose()
    {
        if (ActiveScene is { } scene)
        {
            foreach (var r in scene.RootList.ToArray()) Lifecycle.DestroyNow(r);
            scene.DisposeSystems();
            scene.IsUnloaded = true;
        }
        Trace.Dispose();
    }
}
