using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>
/// The real gameplay scene (build index 0 here, so a reload is a restart) with a stand-in menu at 1,
/// started with the level, bike and store values a test asks for.
/// </summary>
public sealed class GameplayRig : IDisposable
{
    public const int MenuIndex = SceneIndex.Menu;

    private readonly GameWorld _world;

    public GameplayRig(int level = 1, int levels = SampleCourses.Count, int vehicle = 0, int nos = 0, int? frontier = null,
        Action<SceneObject>? levelRoot = null, Action<Prefs>? store = null, Prefs? backing = null)
    {
        var prefs = backing ?? new Prefs(null);
        store?.Invoke(prefs);
        prefs.SetInt(PrefsKeys.SelectedLevel, level);
        prefs.SetInt(PrefsKeys.SelectedCar, vehicle);
        prefs.SetInt(PrefsKeys.Nos, nos);
        if (frontier is int f) prefs.SetInt(PrefsKeys.UnlockLevelStunt, f);
        _world = new GameWorld(s => GameplaySceneBuilder.Build(s, levels, (scene, n) =>
        {
            var built = SampleCourses.Build(scene, n);
            levelRoot?.Invoke(built.Root);
            return built;
        }), prefs, _ => { });
    }

    public Engine Engine => _world.Engine;
    public GameWorld World => _world;
    public Prefs Prefs => Engine.Prefs;
    public GamePlayScript_Handler Gph => GamePlayScript_Handler.gph!;

    /// <summary>Real seconds since the start; at time scale 1 also the game seconds.</summary>
    public double Now => Engine.Time.RealTimeSinceStart;

    public SceneObject Find(string name) => Engine.ActiveScene!.Find(name)!;

    public void Frame() => Engine.Frame();

    /// <summary>Runs until <paramref name="seconds"/> of real time have passed since the start.</summary>
    public void RunTo(double seconds) => Engine.RunTo(seconds);

    public void Run(double seconds) => RunTo(Now + seconds);

    /// <summary>Runs until the condition holds; returns the real time it first held.</summary>
    public double Until(Func<bool> condition, double maxSeconds = 30) => Engine.Until(condition, maxSeconds);

    public void Key(Key key)
    {
        Engine.Input.PressKey(key);
        Frame();
        Engine.Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>Presses and lets go of the control named <paramref name="name"/> with a finger, as a player would.</summary>
    public void Click(string name)
    {
        Press(name);
        Release(name);
    }

    public void Press(string name) => Touch(name, down: true);
    public void Release(string name) => Touch(name, down: false);

    // One finger per control, so several can be held at once.
    private readonly Dictionary<string, int> _fingers = new();

    private void Touch(string name, bool down)
    {
        var o = Engine.ActiveScene!.FindAllNamed(name, activeOnly: true).Single();
        if (!_fingers.TryGetValue(name, out int finger)) _fingers[name] = finger = PointerState.InjectedIds + _fingers.Count;
        PointerState.Of(Engine).Inject(finger, o.GetComponent<UiRect>()!.ScreenRect.Center, down);
        Frame();
    }

    /// <summary>The interstitial placements requested since event <paramref name="from"/>.</summary>
    public List<int> Interstitials(int from = 0) => _world.Events.Skip(from)
        .Where(e => e.Kind == "ad" && e.Name == "interstitial" && e["action"] as string == "show")
        .Select(e => (int)e["placement"]!).ToList();

    public int EventCount => _world.Events.Count;

    public List<string> Analytics(int from = 0) => _world.Events.Skip(from).Where(e => e.Kind == "analytics").Select(e => e.Name).ToList();

    public List<TraceEvent> Events(string kind) => _world.Events.Where(e => e.Kind == kind).ToList();

    public void Dispose() => _world.Dispose();
}
