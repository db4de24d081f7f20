using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Track;

/// <summary>
/// The real gameplay scene built from course files (the shipped ones, or fixtures written for a test),
/// started on a level with the bikes fitted for the course, optionally ridden by the autopilot.
/// </summary>
public sealed class CourseRig : IDisposable
{
    private readonly GameWorld _world;

    public CourseRig(int level = 1, bool autopilot = false, int vehicle = 0, int nos = 0, Func<Scene, int, CourseLevel>? courses = null, int levels = 3)
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.SelectedLevel, level);
        prefs.SetInt(PrefsKeys.SelectedCar, vehicle);
        prefs.SetInt(PrefsKeys.Nos, nos);
        var build = courses ?? CourseLibrary.Build;
        _world = new GameWorld(s =>
        {
            if (autopilot) s.Engine.SetService(new AutopilotOption());
            var gph = Skyrail.Game.Scenes.GameplaySceneBuilder.Build(s, levels, build);
            TrackRig.Equip(gph);
            if (autopilot) s.CreateObject("Autopilot").AddComponent<Autopilot>();
        }, prefs, _ => { });
    }

    /// <summary>Levels from course texts given in the test, level N from <paramref name="json"/>[N − 1].</summary>
    public static Func<Scene, int, CourseLevel> Fixture(params string[] json) => (scene, n) =>
    {
        var (spec, line) = CourseReader.Parse($"fixture{n}.json", json[(n - 1) % json.Length]);
        return CourseLoader.Build(scene, n, spec, line);
    };

    public Engine Engine => _world.Engine;
    public GameWorld World => _world;
    public GamePlayScript_Handler Gph => GamePlayScript_Handler.gph!;
    public double Now => Engine.Time.RealTimeSinceStart;
    public SceneObject? Bike => VehicleSpawnerBase.Instance?.CurrentVehicle;
    public SceneObject Level => Gph.totalLevels[Gph.selectedLevel_Prefs]!;

    public void Frame() => Engine.Frame();

    public void Run(double seconds) => Engine.RunTo(Now + seconds);

    public double Until(Func<bool> condition, double maxSeconds = 30) => Engine.Until(condition, maxSeconds);

    public SceneObject Find(string name) => Engine.ActiveScene!.Find(name)!;

    /// <summary>Runs until the bike has been brought in (a second after the start on a level without intro).</summary>
    public SceneObject Spawned()
    {
        Until(() => Bike is { ActiveInHierarchy: true }, 20);
        Run(0.3);
        return Bike!;
    }

    /// <summary>Puts the bike, at rest, a metre up inside the volume <paramref name="volume"/> and lets the world notice.</summary>
    public void Into(SceneObject volume, int frames = 3)
    {
        var bike = Bike!;
        bike.Transform.SetPositionAndRotation(volume.Transform.Position + volume.Transform.Up * 1.2f, volume.Transform.Rotation);
        var body = bike.GetComponent<Skyrail.Platform.Physics.RigidBody>()!;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Puts the bike, at rest, on the road <paramref name="along"/> metres from its start, clear of any volume there.</summary>
    public void OnRoad(float along, int frames = 3)
    {
        var s = Level.GetComponent<CourseLine>()!.Line.At(along);
        Bike!.Transform.SetPositionAndRotation(s.At(0f, 0.8f), CourseContext.Facing(s));
        Bike.GetComponent<Skyrail.Platform.Physics.RigidBody>()!.Velocity = System.Numerics.Vector3.Zero;
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>The first object called <paramref name="name"/> in the level being played.</summary>
    public SceneObject InLevel(string name) => Level.FindDeep(name)!;

    public List<TraceEvent> Outcomes => _world.Events.Where(e => e.Kind == "outcome").ToList();

    public void Dispose() => _world.Dispose();
}
