using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Scripting;

/// <summary>
/// Random play for soak runs: clicks, holds and drags on the controls that are on screen and would take
/// the pointer (most of the time), taps and holds at random points, and taps and holds of the game's keys,
/// in whatever scene is up, never on a control that quits the game. The same seed gives the same run in headless runs. A scene that has not
/// changed for <see cref="StuckSeconds"/> sends it home: the back key and any home, back or close control,
/// until the home scene is up again; one that will not let it go for <see cref="GiveUpSeconds"/> more is
/// reported and ends the run with exit code 1, since a player would be stuck there too.
/// </summary>
public sealed class MonkeyPlayer
{
    public const double StuckSeconds = 90;
    public const double GiveUpSeconds = 120;

    private static readonly Key[] Keys =
        [Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.R, Key.C, Key.W, Key.A, Key.S, Key.D, Key.Enter];
    private static readonly string[] HomeWords = ["Home", "Back", "Close", "NotNow", "Ok", "Skip", "Resume"];

    // A soak run plays until its time is up: it never presses a control that ends the game.
    private const string QuitWord = "Quit";

    private readonly Random _random;
    private readonly int _homeScene;
    private readonly List<(double due, Action act)> _later = new();
    private readonly List<UiControl> _controls = new();
    private readonly List<UiControl> _found = new();
    private Engine _engine = null!;
    private double _nextAction, _sceneSince, _homingSince = -1;
    private int _finger;

    /// <param name="homeScene">The build index of the scene it returns to when a scene keeps it too long.</param>
    public MonkeyPlayer(int seed, int homeScene)
    {
        _random = new Random(seed);
        _homeScene = homeScene;
    }

    /// <summary>Actions taken, for the closing log line.</summary>
    public int Actions { get; private set; }

    public void Attach(Engine engine)
    {
        _engine = engine;
        // Random clicks reach the store and privacy links; a soak run must not open browsers.
        WebLinks.Of(engine).Launcher = start =>
        {
            engine.Log("monkey: not opening " + string.Join(' ', start.ArgumentList));
            return true;
        };
        engine.Scenes.Loaded += _ => { _sceneSince = engine.Time.RealTimeSinceStart; _homingSince = -1; };
        engine.FrameStarted += Tick;
    }

    private double Now => _engine.Time.RealTimeSinceStart;

    private void Tick()
    {
        RunDue();
        if (_engine.ActiveScene is null || _engine.Scenes.LoadPending || Now < _nextAction) return;
        if (Now - _sceneSince > StuckSeconds) GoHome();
        else Act();
        Actions++;
    }

    private void RunDue()
    {
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            if (_later[i].due > Now) continue;
            var act = _later[i].act;
            _later.RemoveAt(i);
            act();
        }
    }

    private void Act()
    {
        _nextAction = Now + 0.05 + _random.NextDouble() * 0.6;
        double roll = _random.NextDouble();
        if (roll < 0.7 && VisibleControls(_controls) > 0) Press(_controls[_random.Next(_controls.Count)]);
        else if (roll < 0.85)
        {
            var at = RandomPoint();
            if (!Ends(UiSystem.Of(_engine).ControlAt(at))) Tap(at, HoldSeconds());
        }
        else
        {
            var key = Keys[_random.Next(Keys.Length)];
            // Enter and Space press whatever has the focus ring.
            if (key is Key.Enter or Key.Space && Ends(_engine.GetService<UiNavigator>()?.Focused)) key = Key.Escape;
            KeyPress(key, HoldSeconds());
        }
    }

    private void GoHome()
    {
        _nextAction = Now + 0.5;
        if (_homingSince < 0) _homingSince = Now;
        if (_engine.Scenes.ActiveIndex == _homeScene && Now - _homingSince > 10)
        {
            // Home already; the dialogs it could close are closed by now.
            _sceneSince = Now;
            _homingSince = -1;
            return;
        }
        if (Now - _homingSince > GiveUpSeconds)
        {
            var centre = new Vector2(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f);
            string top = UiSystem.Of(_engine).HitTest(centre)?.SceneObject.Path ?? "nothing";
            _engine.Log($"monkey: stuck in scene {_engine.Scenes.ActiveIndex} for {Now - _sceneSince:0} s; {top} covers the middle of the screen");
            _engine.Quit(1);
            return;
        }
        _found.Clear();
        VisibleControls(_controls);
        foreach (var c in _controls)
            foreach (var word in HomeWords)
                if (c.SceneObject.Name.Contains(word, StringComparison.Ordinal)) { _found.Add(c); break; }
        if (_found.Count > 0 && _random.NextDouble() < 0.8) Press(_found[_random.Next(_found.Count)], hold: 0);
        else KeyPress(Key.Escape, 0);
    }

    private static bool Ends(UiControl? c) => c is not null && c.SceneObject.Name.Contains(QuitWord, StringComparison.Ordinal);

    private double HoldSeconds() => _random.NextDouble() < 0.6 ? 0 : 0.1 + _random.NextDouble() * 2.5;

    private void Press(UiControl c, double? hold = null)
    {
        var rect = Layout.ScreenRectOf(c.SceneObject);
        var at = rect.Center;
        double seconds = hold ?? HoldSeconds();
        if (c is UiSlider)
        {
            // A drag across the slider, as a thumb would do it.
            var to = new Vector2(rect.X + (float)_random.NextDouble() * rect.Width, at.Y);
            int id = Tap(at, 0.3);
            _later.Add((Now + 0.15, () => PointerState.Of(_engine).Inject(id, to, true)));
            return;
        }
        Tap(at, seconds);
        _engine.Trace.Write("monkey", "press", ("target", c.SceneObject.Path), ("seconds", seconds));
    }

    private int Tap(Vector2 at, double seconds)
    {
        int id = PointerState.InjectedIds + 800 + _finger++ % 100;
        var pointers = PointerState.Of(_engine);
        pointers.Inject(id, at, true);
        // A release due now still comes a frame after the press, so a tap is always seen as one.
        _later.Add((Now + seconds, () => pointers.Inject(id, at, false)));
        return id;
    }

    private void KeyPress(Key key, double seconds)
    {
        _engine.Input.PressKey(key);
        _later.Add((Now + seconds, () => _engine.Input.ReleaseKey(key)));
    }

    private Vector2 RandomPoint() =>
        new((float)_random.NextDouble() * _engine.Screen.Width, (float)_random.NextDouble() * _engine.Screen.Height);

    /// <summary>Fills <paramref name="into"/> with the controls a press at their centre would reach.</summary>
    private int VisibleControls(List<UiControl> into)
    {
        into.Clear();
        var ui = UiSystem.Of(_engine);
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var c in canvas.SceneObject.GetComponentsInChildren<UiControl>())
            {
                if (!c.AcceptsPointer || Ends(c)) continue;
                var at = Layout.ScreenRectOf(c.SceneObject).Center;
                if (at.X < 0 || at.Y < 0 || at.X >= _engine.Screen.Width || at.Y >= _engine.Screen.Height) continue;
                if (ReferenceEquals(ui.ControlAt(at), c)) into.Add(c);
            }
        }
        return into.Count;
    }
}
