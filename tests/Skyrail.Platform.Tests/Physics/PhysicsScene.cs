using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>Builders for the small physics fixtures the tests share.</summary>
public static class PhysicsScene
{
    /// <summary>A headless engine with an empty scene whose physics world already exists.</summary>
    public static Engine Empty() => TestWorld.Make(_ => { });

    public static PhysicsWorld Physics(this Engine engine) => engine.Scene().System<PhysicsWorld>();

    /// <summary>A static box with its top face at <paramref name="topY"/>.</summary>
    public static BoxCollider Ground(this Engine engine, float topY = 0f, float size = 40f)
    {
        var o = engine.Scene().CreateObject("ground");
        o.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        return o.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
    }

    /// <summary>A dynamic unit cube (or sphere) at <paramref name="position"/>.</summary>
    public static RigidBody Body(this Engine engine, Vector3 position, string name = "body", float mass = 1f, bool sphere = false)
    {
        var o = engine.Scene().CreateObject(name);
        o.Transform.Position = position;
        var rb = o.AddComponent<RigidBody>(r => r.Mass = mass);
        if (sphere) o.AddComponent<SphereCollider>();
        else o.AddComponent<BoxCollider>();
        return rb;
    }

    /// <summary>A static trigger box centred at <paramref name="center"/>.</summary>
    public static BoxCollider Volume(this Engine engine, Vector3 center, Vector3 size, string name = "volume")
    {
        var o = engine.Scene().CreateObject(name);
        o.Transform.Position = center;
        return o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
    }

    /// <summary>Runs whole physics steps of the default 0.02 s (frames of 1/60 s in between).</summary>
    public static void Steps(this Engine engine, int steps)
    {
        long target = engine.Time.StepCount + steps;
        while (engine.Time.StepCount < target) engine.RunFrame(Engine.HeadlessFrame);
    }
}
