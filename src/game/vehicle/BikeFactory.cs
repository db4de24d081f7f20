using System.Numerics;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.EngineSounds;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Core;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// Builds a rideable bike from its catalogue entry. The root object (tagged and layered "Player")
/// carries the body, the vehicle root, balance, controller, stunt detector and reset; its origin is
/// the centre of mass, 0.7 above the road at rest. Under it: "engine" (motor, gas motor, gearbox,
/// drive output, the engine's own source, the boost loop, smoke and exhaust flame), "sound" (the
/// synthesised engine and its bridge, the light pair on the Low quality), the six controller sources,
/// the two wheels and the model with its "rider".
/// </summary>
public static class BikeFactory
{
    public const float Wheelbase = 1.44f;
    public const float WheelRadius = 0.34f;
    public const float RideHeight = 0.7f;

    /// <summary>At this quality level and below (the settings' Low), the bike carries the light engine note and its bridge.</summary>
    public const int LightSoundLevel = 1;

    public static SceneObject Build(Scene scene, BikeSpec spec, string name = "Bike", SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Tag = "Player";
        root.Layer = GameLayers.Player;
        root.AddComponent<RigidBody>(b => { b.Mass = spec.Mass; b.EnableCcd = true; b.CanSleep = false; b.AngularDrag = 0.5f; b.Drag = 0.005f; });
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.45f, 0.5f, 1.5f); c.Center = new Vector3(0f, 0.2f, 0f); c.Friction = 0.6f; });
        root.AddComponent<VehicleRoot>();
        root.AddComponent<BikeBalance>(b => b.LeanRate = spec.LeanRate);
        var wheels = Wheels(root, spec);
        var controller = root.AddComponent<MotorbikeController>();
        Engine(root, spec);
        root.AddComponent<CrashDamage>(d => d.Motor = root.Find("engine")!.GetComponent<Motor>());
        EngineNote(root, QualitySettings.Of(scene.Engine).Level <= LightSoundLevel);
        ControllerSounds(root, controller);
        root.AddComponent<StuntDetector>();
        root.AddComponent<VehicleDebug>();
        // A soft patch on the road under the bike: it shows how high a jump flies and where it will land.
        root.AddComponent<BlobShadow>(s => { s.Width = 0.9f; s.Length = 2.1f; s.Strength = 0.6f; s.MaxHeight = 16f; s.GroundMask = 1 << GameLayers.Road; });
        LandingDust.Fit(root, -Wheelbase / 2f, -RideHeight);
        var model = BikeLooks.Build(root, spec, wheels.front, wheels.rear);
        model.TopSpeed = spec.TopSpeed;
        return root;
    }

    /// <summary>
    /// The synthesised engine and the bridge that feeds it. A machine set to Low gets the light note,
    /// without the resonance and the pops, which costs the sound thread less.
    /// </summary>
    private static void EngineNote(SceneObject root, bool light)
    {
        var sound = root.CreateChild("sound");
        if (light)
        {
            sound.AddComponent<EngineSoundMobile>(s => s.Volume = 0.7f);
            sound.AddComponent<ResMobToRvp2>();
        }
        else
        {
            sound.AddComponent<EngineSoundFull>(s => s.Volume = 0.7f);
            sound.AddComponent<ResToRvp2>();
        }
    }

    private static (RaycastWheel front, RaycastWheel rear) Wheels(SceneObject root, BikeSpec spec)
    {
        RaycastWheel Make(string name, float z, bool driven)
        {
            var o = root.CreateChild(name);
            o.Layer = root.Layer;
            o.Transform.LocalPosition = new Vector3(0f, -0.14f, z);
            return o.AddComponent<RaycastWheel>(w =>
            {
                w.Radius = WheelRadius;
                w.Travel = 0.3f;
                w.Spring = spec.Mass * 60f;
                w.Damper = spec.Mass * 5.5f;
                w.Grip = spec.Grip;
                w.Driven = driven;
                w.BrakeForce = spec.Mass * 11f;
            });
        }
        return (Make("frontWheel", Wheelbase / 2f, false), Make("rearWheel", -Wheelbase / 2f, true));
    }

    private static void Engine(SceneObject root, BikeSpec spec)
    {
        var engine = root.CreateChild("engine");
        engine.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        engine.AddComponent<AudioSource>(s => { s.Clip = BikeSounds.LowLayer; s.Loop = true; s.PlayOnStart = true; s.Volume = 0.3f; });
        var loop = engine.CreateChild("boostLoop");
        var loopSource = loop.AddComponent<AudioSource>(s => { s.Clip = BikeSounds.Nitro; s.Loop = true; s.Volume = 0.35f; });
        var smoke = engine.CreateChild("smoke");
        smoke.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.1f);
        var smokePs = smoke.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 18f; p.ColorAtBirth = new Rgba(0.35f, 0.35f, 0.35f, 0.7f); p.ColorAtDeath = new Rgba(0.5f, 0.5f, 0.5f, 0f);
            p.Speed = 1.2f; p.Gravity = new Vector3(0f, 1.5f, 0f); p.SizeAtBirth = 0.3f; p.SizeAtDeath = 1.2f;
        });
        // Behind the seat, above the rear wheel, where the chase camera sees it. The jet keeps to the bike
        // (local space): left in the world at riding speed it fell apart into a trail of dots.
        var flame = engine.CreateChild("flame");
        flame.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.85f);
        flame.Transform.LocalRotation = MathEx.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var flamePs = flame.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false; p.Space = ParticleSpace.Local; p.EmissionRate = 150f; p.Capacity = 64;
            p.Lifetime = 0.22f; p.Speed = 5.5f; p.SpreadAngle = 7f; p.EmitRadius = 0.04f;
            p.SizeAtBirth = 0.42f; p.SizeAtDeath = 0.12f; p.Additive = true;
            // Dim at birth: many sprites overlap in the jet, and added up at full strength they burn to white.
            p.ColorAtBirth = new Rgba(0.3f, 0.6f, 1f, 0.5f); p.ColorAtDeath = new Rgba(1f, 0.45f, 0.12f, 0f);
        });
        engine.AddComponent<Gearbox>();
        engine.AddComponent<DriveOutput>();
        engine.AddComponent<GasMotor>(g =>
        {
            g.PowerWatts = spec.Power;
            g.TopSpeed = spec.TopSpeed;
            g.MaxForce = spec.Mass * 11f;
        });
        engine.AddComponent<Motor>(m =>
        {
            m.minPitch = 0.6f;
            m.maxPitch = 1.6f;
            m.maxBoost = spec.BoostCapacity;
            m.boost = spec.BoostCapacity;
            m.damagePitchWiggle = 1f;
            m.boostLoopSnd = loopSource;
            m.boostStart = BikeSounds.BoostStart;
            m.boostEnd = BikeSounds.BoostEnd;
            m.boostParticles.Add(flamePs);
            m.smoke = smokePs;
        });
    }

    private static void ControllerSounds(SceneObject root, MotorbikeController c)
    {
        var box = root.CreateChild("sounds");
        AudioSource Source(string name, AudioClip clip, float volume)
        {
            var o = box.CreateChild(name);
            return o.AddComponent<AudioSource>(s => { s.Clip = clip; s.Volume = volume; });
        }
        c.IdleEngine = Source("idleEngine", BikeSounds.IdleLayer, 0f);
        c.LowEngine = Source("lowEngine", BikeSounds.LowLayer, 0f);
        c.HighEngine = Source("highEngine", BikeSounds.HighLayer, 0f);
        c.Nitro = Source("nitro", BikeSounds.Nitro, 0.3f);
        c.LowCrash = Source("lowCrash", BikeSounds.Crash, 0.8f);
        c.GearSwitch = Source("gearSwitch", BikeSounds.Gear, 0.5f);
        c.EngineVolume = 0.25f;
    }
}
