/*
 * Runs parsed steps one after another from the engine's FrameStarted event. Tick starts a step by
 * making the iterator of Run and advances it once a frame: a yield ends the frame's work, and a
 * finished iterator lets the next step start in the same frame. Run throws ScriptFailure when a
 * step cannot be done, and Tick hands that to Fail, which records it and quits. FromText or Load
 * must come first, then Attach, which supplies the engine that the rest relies on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Scripting;

/// <summary>
/// Plays an input script against the running game, in windowed and headless runs alike. Steps run at
/// the start of each frame, before input is sampled, so a scripted press is seen by that frame as a real
/// one would be; a step that waits holds the script until a later frame. Each step goes to the trace. A
/// failed step reports its line, its text and why, and ends the run with exit code 1.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>
    /// Limit in real seconds for one wait on a scene, an object or a screenshot; a plain wait step
    /// may last longer.
    /// </summary>
    public const double GiveUpSeconds = 60;

    private readonly string _file;
    private readonly List<ScriptStep> _steps;
    /// <summary>
    /// The pointer id each control is held with, from its press step to its release step, so that
    /// the release lifts the same pointer.
    /// </summary>
    private readonly Dictionary<UiControl, int> _held = new();
    private Engine _engine = null!;
    private Action<string>? _report;
    /// <summary>
    /// The running step's iterator; null means that Tick should take the next step.
    /// </summary>
    private IEnumerator? _current;
    private ScriptStep? _step;
    private int _next;
    /// <summary>
    /// Goes up with each click or press, so a click made while another control is held counts as a
    /// separate pointer.
    /// </summary>
    private int _fingers = PointerState.InjectedIds;

    private ScriptPlayer(string file, List<ScriptStep> steps)
    {
        _file = file;
        _steps = steps;
    }

    /// <exception cref="ScriptException">A line is not a valid step.</exception>
    public static ScriptPlayer FromText(string file, string text) => new(file, ScriptParser.Parse(file, text));

    public static ScriptPlayer Load(string path) => FromText(path, File.ReadAllText(path));

    public bool Finished { get; private set; }

    /// <summary>The report of the failed step, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts playing with the engine's next frame; failures also go to <paramref name="report"/> (standard error).</summary>
    public void Attach(Engine engine, Action<string>? report = null)
    {
        _engine = engine;
        _report = report;
        engine.FrameStarted += Tick;
    }

    /// <summary>
    /// Stays subscribed after the end; Finished then keeps the loop from running.
    /// </summary>
    private void Tick()
    {
        while (!Finished)
        {
            if (_current is null)
            {
                // Running out of steps ends the script but leaves the engine running; only a quit
                // step or a failure stops it.
                if (_next >= _steps.Count)
                {
                    Finished = true;
                    _engine.Log($"script {_file}: done");
                    return;
                }
                _step = _steps[_next++];
                Trace(_step);
                // Quitting needs no routine object: a measured ride's last frame is the quit's.
                if (_step.Verb == "quit")
                {
                    Finished = true;
                    _engine.Quit(0);
                    return;
                }
                // An iterator runs none of its body until the first MoveNext, so even a step's
                // first check throws inside the try below.
                _current = Run(_step);
            }
            try
            {
                // True means the step yielded and goes on next frame. Steps that do not yield
                // share a frame: two key-down steps in a row press both keys before the same frame
                // goes on.
                if (_current.MoveNext()) return;
            }
            catch (ScriptFailure f)
            {
                Fail(_step!, f.Message);
                return;
            }
            _current = null;
        }
    }

    /// <summary>
    /// Gives the report the same shape as a ScriptException, for example "script ride.txt:12: click
    /// Play: 'Play' is not active". It goes to the report callback or, without one, to the engine's
    /// log.
    /// </summary>
    private void Fail(ScriptStep step, string why)
    {
        Finished = true;
        Failure = $"script {_file}:{step.Line}: {step.Text}: {why}";
        _engine.Trace.Write("script", "fail", ("line", step.Line), ("step", step.Text), ("why", why));
        if (_report is not null) _report(Failure);
        else _engine.Log(Failure);
        _engine.Quit(1);
    }

    /// <summary>
    /// Written before the step runs, so a failing step appears in the trace ahead of its fail
    /// entry. The numbers parse here because the parser has already checked them.
    /// </summary>
    private void Trace(ScriptStep s)
    {
        var fields = s.Verb switch
        {
            "wait" => [("seconds", double.Parse(s.Args[0], CultureInfo.InvariantCulture))],
            "wait-scene" => [("index", int.Parse(s.Args[0], CultureInfo.InvariantCulture))],
            "key" or "key-down" or "key-up" => [("key", s.Args[0])],
            "expect-pref" => [("key", s.Args[0]), ("value", string.Join(' ', s.Args[1..]))],
            "expect-text" => [("target", s.Args[0]), ("text", TextOf(s))],
            "screenshot" => [("path", s.Rest)],
            "quit" => Array.Empty<(string, object?)>(),
            _ => new (string, object?)[] { ("target", s.Args[0]) },
        };
        _engine.Trace.Write("script", s.Verb, fields);
    }

    private IEnumerator Run(ScriptStep s)
    {
        var time = _engine.Time;
        switch (s.Verb)
        {
            case "wait":
            {
                // Begun at 10.0, "wait 0.5" ends in the first frame at 10.5 or later. The 1e-9 in
                // the loop keeps a rounding error just short of that time from costing another
                // frame, and "wait 0" ends without yielding.
                double until = time.RealTimeSinceStart + double.Parse(s.Args[0], CultureInfo.InvariantCulture);
                while (time.RealTimeSinceStart + 1e-9 < until) yield return null;
                break;
            }
            case "wait-scene":
            {
                int index = int.Parse(s.Args[0], CultureInfo.InvariantCulture);
                double giveUp = time.RealTimeSinceStart + GiveUpSeconds;
                // LoadPending is tested too, because the index can already match while a load is
                // still to come, as when a scene is loaded again.
                while (_engine.Scenes.ActiveIndex != index || _engine.Scenes.LoadPending)
                {
                    if (time.RealTimeSinceStart > giveUp) throw new ScriptFailure($"scene {index} did not load within {GiveUpSeconds} s (scene {_engine.Scenes.ActiveIndex} is loaded)");
                    yield return null;
                }
                break;
            }
            case "wait-for":
            {
                double giveUp = time.RealTimeSinceStart + GiveUpSeconds;
                while (!Ready(s.Args[0]))
                {
                    if (time.RealTimeSinceStart > giveUp) throw new ScriptFailure($"'{s.Args[0]}' was not shown within {GiveUpSeconds} s");
                    yield return null;
                }
                break;
            }
            case "click":
            {
                var (c, at) = ScriptTargets.Pressable(_engine, s.Args[0]);
                int finger = _fingers++;
                var pointers = PointerState.Of(_engine);
                pointers.Inject(finger, at, true);
                // The pointer stays down for one frame so that the frame sees the press; the
                // second yield lets the release be seen before the next step starts.
                yield return null;
                pointers.Inject(finger, at, false);
                yield return null;
                break;
            }
            case "press":
            {
                var (c, at) = ScriptTargets.Pressable(_engine, s.Args[0]);
                // A second press would overwrite the stored id, and the first pointer could no
                // longer be released.
                if (_held.ContainsKey(c)) throw new ScriptFailure($"'{s.Args[0]}' is already held");
                int finger = _fingers++;
                _held[c] = finger;
                PointerState.Of(_engine).Inject(finger, at, true);
                yield return null;
                break;
            }
            case "release":
            {
                // Looks through inactive objects as well, so a control that was hidden while held
                // can still be let go. Among several of the same name, the first one held is
                // taken.
                var c = ScriptTargets.Any(_engine, s.Args[0]).Select(o => o.GetComponent<UiControl>()).FirstOrDefault(c => c is not null && _held.ContainsKey(c));
                if (c is null) throw new ScriptFailure($"'{s.Args[0]}' is not held (press it first)");
                int finger = _held[c];
                _held.Remove(c);
                // The centre is worked out again, so the release follows a control that has moved
                // since the press.
                PointerState.Of(_engine).Inject(finger, Layout.ScreenRectOf(c.SceneObject).Center, false);
                yield return null;
                break;
            }
            case "key":
            {
                var key = ScriptParser.ParseKey(s.Args[0])!.Value;
                _engine.Input.PressKey(key);
                yield return null;
                _engine.Input.ReleaseKey(key);
                yield return null;
                break;
            }
            // The key stays down across the following steps until a key-up step; neither of the
            // two yields.
            case "key-down": _engine.Input.PressKey(ScriptParser.ParseKey(s.Args[0])!.Value); break;
            case "key-up": _engine.Input.ReleaseKey(ScriptParser.ParseKey(s.Args[0])!.Value); break;
            // One throws unless exactly one active object matches, so the call is the whole check.
            case "expect-active": ScriptTargets.One(_engine, s.Args[0]); break;
            case "expect-inactive":
            {
                var all = ScriptTargets.Any(_engine, s.Args[0]);
                // Without this test a misspelt name would pass as inactive.
                if (all.Count == 0) throw new ScriptFailure($"there is no object named '{s.Args[0]}'");
                var on = all.Where(o => o.ActiveInHierarchy).ToList();
                if (on.Count > 0) throw new ScriptFailure($"{string.Join(", ", on.Select(o => o.Path))} is active");
                break;
            }
            case "expect-pref": ScriptExpect.Pref(_engine.Prefs, s.Args[0], string.Join(' ', s.Args[1..])); break;
            case "expect-text": ScriptExpect.Text(ScriptTargets.One(_engine, s.Args[0]), TextOf(s)); break;
            case "screenshot":
            {
                // A headless run has no picture to save, so the step passes with a log line and
                // the same script can run there.
                if (_engine.Headless)
                {
                    _engine.Log($"script: screenshot {s.Rest} skipped (no window)");
                    break;
                }
                // Null until the queue calls back, then whether the file was written; the loop
                // below looks at it once a frame.
                bool? written = null;
                ScreenshotQueue.Of(_engine).Request(s.Rest, (_, ok) => written = ok);
                double giveUp = time.RealTimeSinceStart + GiveUpSeconds;
                while (written is null)
                {
                    if (time.RealTimeSinceStart > giveUp) throw new ScriptFailure("no frame was drawn to take it from");
                    yield return null;
                }
                if (written == false) throw new ScriptFailure($"the PNG could not be written to {Path.GetFullPath(s.Rest)}");
                _engine.Log($"script: screenshot {Path.GetFullPath(s.Rest)}");
                break;
            }
        }
    }

    /// <summary>
    /// One active match is enough. If it carries a control, that must accept the pointer too; an
    /// object without one is ready as soon as it is active.
    /// </summary>
    private bool Ready(string name)
    {
        foreach (var o in ScriptTargets.Any(_engine, name))
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<UiControl>();
            if (c is null || c.AcceptsPointer) return true;
        }
        return false;
    }

    /// <summary>The expected text: everything after the name, without surrounding quotes.</summary>
    private static string TextOf(ScriptStep s)
    {
        // Rest begins with the first argument, so cutting its length leaves the text with its
        // inner spacing. For Title "Level 2" this gives "Level 2", and the next line drops the
        // quotes.
        string rest = s.Rest[s.Args[0].Length..].Trim();
        // The length test keeps a lone quote mark from counting as both the opening and the
        // closing one.
        return rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' ? rest[1..^1] : rest;
    }
}
