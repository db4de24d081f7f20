using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Track;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The gameplay scene: the controller and everything its fields name — the root of the level played
/// (the other entries hold none), its spawn point and objective, the cameras, the spawner with the bike to ride, the riding
/// screen and the dialogs. The sound manager and the wallet come along when the run started here.
/// </summary>
public static class GameplaySceneBuilder
{
    public const string ControllerName = "GamePlay";

    public static void Build(Scene scene) => Courses.CourseScene.Build(scene);

    /// <param name="levels">How many level roots the scene holds.</param>
    /// <param name="course">Builds level N's root (inactive), its spawn point and its objective; called for the played level only.</param>
    public static GamePlayScript_Handler Build(Scene scene, int levels, Func<Scene, int, CourseLevel> course)
    {
        // Before the controller: its set-up starts the gameplay music on the manager.
        if (SoundManager_Script._instance is null) SoundManagerFactory.Create(scene);
        if (MyStoreHandler.myStoreInstance is null) Wallet(scene);

        var gph = scene.CreateObject(ControllerName).AddComponent<GamePlayScript_Handler>();
        Lighting(scene);
        // Publishes the course's scoring for the bikes' stunt detectors, which score nothing without it.
        scene.CreateObject("StuntManager").AddComponent<StuntManager>(StuntSet.Fill);

        // The level the controller will open, or its fallback: the only one built. A scene plays one
        // level and "next" loads the scene again, so the others would only cost load time and memory.
        int shown = scene.Engine.Prefs.GetInt(PrefsKeys.SelectedLevel, 1);
        if (shown < 1 || shown > levels) shown = 1;
        var roots = new SceneObject?[levels + 1];
        var spawns = new SceneObject?[levels + 1];
        var objectives = new string[levels];
        Array.Fill(objectives, "");
        if (levels > 0)
        {
            var level = course(scene, shown);
            roots[shown] = level.Root;
            spawns[shown] = level.SpawnPoint;
            objectives[shown - 1] = level.Objective;
        }
        gph.totalLevels = roots;
        gph.spawnPoint = spawns;
        gph.objectiveText = objectives;
        gph.secObjective = ["Watch out for the gap after the ramp.", "Nitrous pickups refill the flame button."];

        var kit = Cameras(scene, gph);
        var touch = Spawner(scene, kit);
        GameplayHud.Build(scene, gph, touch, "LEVEL " + shown, objectives[shown - 1]);
        GameplayDialogs.Build(scene, gph, "Level " + shown);
        RespawnMarker.Build(scene, gph);
        Ghost(scene, gph);

        gph.Jumpsound = JumpSound(scene, "Jumpsound", GameClip.JumpTakeoff);
        gph.JumpEnd = JumpSound(scene, "JumpEnd", GameClip.JumpLanding);
        return gph;
    }

    // The recorder keeps this ride; the player shows the course's best one, unless the settings hide it.
    private static void Ghost(Scene scene, GamePlayScript_Handler gph)
    {
        var o = scene.CreateObject("Ghost");
        gph.ghostRecorder = o.AddComponent<GhostRecorder>(r => r.Timer = gph.rideTimer!);
        var model = GhostBikeLook.Build(scene);
        model.SetActive(false);
        gph.ghostPlayer = o.AddComponent<GhostPlayer>(p => { p.Timer = gph.rideTimer!; p.Model = model; });
    }

    private static void Lighting(Scene scene)
    {
        var env = scene.System<SceneLighting>();
        env.AmbientAbove = Rgba.FromHex(0x8FA6C4);
        env.AmbientBelow = Rgba.FromHex(0x5C5148);
        env.Fog = FogFalloff.Linear;
        env.FogColor = Rgba.FromHex(0xC4DAEE);
        env.FogStart = 120f;
        env.FogEnd = 900f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAlong(Vector3.Normalize(new Vector3(-0.45f, -0.62f, 0.64f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>(l => { l.Color = new Rgba(1f, 0.94f, 0.82f); l.Intensity = 1.05f; });
    }

    private static BikeCamera Cameras(Scene scene, GamePlayScript_Handler gph)
    {
        var main = scene.CreateObject("mainCamera");
        main.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 1000f; c.Depth = 0f; });
        var kit = main.AddComponent<BikeCamera>();
        main.AddComponent<CarCameraRig>();
        main.AddComponent<AudioListener>();
        gph.mainCamera = main;

        // Carrying the car camera rig is what makes the countdown fly the intro camera.
        var air = scene.CreateObject("mainCamera_Air");
        air.AddComponent<CarCameraRig>();
        gph.mainCamera_Air = air;

        // The intro camera turns about the spawn point with its lens held out to the side and above.
        var intro = scene.CreateObject("StartingCam");
        intro.AddComponent<IntroOrbit>();
        var lens = intro.CreateChild("Lens");
        lens.Transform.LocalPosition = new Vector3(5.5f, 2.4f, 7.5f);
        lens.Transform.LocalRotation = MathEx.LookRotation(new Vector3(-5.5f, -1.9f, -7.5f), Vector3.UnitY);
        lens.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Depth = 1f; });
        intro.SetActive(false);
        gph.StartingCam = intro;
        return kit;
    }

    private static TouchInput Spawner(Scene scene, BikeCamera kit)
    {
        var bikes = BikeCatalogue.Bikes;
        ContentNotice.ShowBikeFault(scene);
        // One slot per bike of the catalogue, but only the one stored is built: a ride never changes bikes
        // (the garage is the menu's), and the other five cost the load a sixth of its time each.
        var vehicles = new SceneObject?[bikes.Count];
        var riders = new SceneObject?[bikes.Count];
        // The physics vehicle is the bike that will be ridden, so speed checks and gravity volumes
        // read the bike on the road rather than one left in the garage.
        int chosen = scene.Engine.Prefs.GetInt(PrefsKeys.SelectedCar, 0);
        if (chosen < 0 || chosen >= vehicles.Length) chosen = 0;
        if (vehicles.Length > 0)
        {
            var bike = BikeFactory.Build(scene, bikes[chosen], "Bike" + chosen);
            bike.SetActive(false);
            vehicles[chosen] = bike;
            riders[chosen] = bike.FindDeep("rider") ?? bike;
        }
        var o = scene.CreateObject("VehicleSpawner");
        var touch = o.AddComponent<TouchInput>();
        o.AddComponent<VehicleSpawner>(s =>
        {
            s.Vehicles = vehicles;
            s.Riders = riders;
            s.BikeCamera = kit;
            s.PhysicsVehicle = vehicles.Length > 0 ? vehicles[chosen]!.GetComponent<VehicleRoot>() : null;
        });
        return touch;
    }

    // A run that starts here keeps this wallet for good, so it carries the menu's prices.
    private static void Wallet(Scene scene) =>
        scene.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>(w =>
        {
            w.costOfProduct = MenuSceneBuilder.BikePrices;
            w.totalRewardsPerLevel = Enumerable.Repeat(GamePlayScript_Handler.CompletionReward, GameLevels.Count + 1).ToArray();
            w.inMyStoreRewardedAds = true;
            w.videoReward = MenuSceneBuilder.StoreVideoReward;
        });

    /// <summary>
    /// A jump's sound: the ramps only ever switch these objects on, so each hides itself again once its
    /// clip has played, and the next jump is heard too.
    /// </summary>
    private static SceneObject JumpSound(Scene scene, string name, GameClip clip)
    {
        var sound = GameSounds.Shared.Get(clip);
        var o = Inactive(scene, name);
        o.AddComponent<AudioSource>(s => s.Clip = sound);
        o.AddComponent<AutoDisabler>(d => d.enableDuration = sound.Length);
        return o;
    }

    private static SceneObject Inactive(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
