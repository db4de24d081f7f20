using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>A headless world with a course and one catalogue bike standing at the start of it.</summary>
public sealed class BikeRig : IDisposable
{
    private readonly GameWorld _world;

    public BikeRig(Action<Scene> course, int bikeIndex = 0, Vector3? at = null, float heading = 0f)
    {
        // The stunt statics outlive a scene, as they would a level: start every rig from none.
        StuntManager.driftScoreRateStatic = StuntManager.driftConnectDelayStatic = StuntManager.driftBoostAddStatic = 0f;
        StuntManager.jumpScoreRateStatic = StuntManager.jumpBoostAddStatic = 0f;
        StuntManager.stuntsStatic = new();
        SceneObject? bike = null;
        _world = new GameWorld(scene =>
        {
            course(scene);
            bike = BikeFactory.Build(scene, BikeCatalogue.Bikes[bikeIndex]);
            bike.Transform.SetPositionAndRotation(at ?? new Vector3(0f, BikeFactory.RideHeight, 0f), MathEx.FromEuler(0f, heading, 0f));
        });
        Bike = bike!;
        _world.Engine.LogSink = null;
    }

    public Engine Engine => _world.Engine;
    public SceneObject Bike { get; }
    public VehicleRoot Vehicle => Bike.GetComponent<VehicleRoot>()!;
    public RigidBody Body => Bike.GetComponent<RigidBody>()!;
    public Motor Motor => Bike.Find("engine")!.GetComponent<Motor>()!;
    public Vector3 Position => Bike.Transform.Position;
    public float ForwardSpeed => Vehicle.LocalVelocity.Z;

    /// <summary>Drives the bike from code from now on (the keyboard is ignored).</summary>
    public void TakeControls() => Bike.GetComponent<MotorbikeController>()!.AcceptInput = false;

    /// <summary>Runs frames, calling <paramref name="everyFrame"/> before each, until <paramref name="seconds"/> pass or it returns false.</summary>
    public void Ride(double seconds, Func<bool> everyFrame)
    {
        long frames = (long)Math.Round(seconds / Engine.HeadlessFrame);
        for (long i = 0; i < frames; i++)
        {
            if (!everyFrame()) return;
            Engine.RunFrame(Engine.HeadlessFrame);
        }
    }

    public void Dispose() => _world.Dispose();
}
