/*
 * Drives each catalogue bike at full throttle through simulated frames and prints a table of
 * speeds and jump results. Every run gets its own engine and course from World, sets the controls
 * before RunFrame and reads the bike's state after it. Straight measures acceleration and top
 * speed, Jump the flight and landing; TraceJump repeats the jump for one bike and prints its state
 * along the way.
 */
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Bench.Bike;

/// <summary>How the bikes ride, measured headless with the engine's own clock.</summary>
internal static class RideFigures
{
    public static int All()
    {
        Console.WriteLine("bike           to 20 u/s  at 4 s   top (30 s)  boosted top  ramp lip  air s  landed");
        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++)
        {
            var (to20, at4, top) = Straight(i, boost: false);
            var (_, _, boostTop) = Straight(i, boost: true);
            var (lip, air, landedOk) = Jump(i, trace: false);
            Console.WriteLine($"{BikeCatalogue.Bikes[i].Name,-14} {to20,6:0.00} s  {at4,5:0.0}   {top,6:0.0}      {boostTop,6:0.0}     {lip,6:0.0}  {air,5:0.00}  {landedOk}");
        }
        return 0;
    }

    public static int TraceJump(int bike)
    {
        Jump(bike, trace: true);
        return 0;
    }

    private static (float to20, float at4, float top) Straight(int bike, bool boost)
    {
        using var w = World(s => TestCourse.Road(s, 12f, 4000f), bike, out var b);
        var vp = b.GetComponent<VehicleRoot>()!;
        var motor = b.Find("engine")!.GetComponent<Motor>()!;
        // NaN marks 20 u/s as not reached yet, and is what the table shows if the bike never gets
        // there.
        float to20 = float.NaN, at4 = 0f, top = 0f;
        double t = 0;
        for (int f = 0; f < 60 * 30; f++)
        {
            vp.Throttle = 1f;
            vp.BoostHeld = boost;
            // Refilled before each frame, so boost spent in one frame is back for the next.
            if (boost) motor.boost = motor.maxBoost;
            w.RunFrame(Engine.HeadlessFrame);
            t += Engine.HeadlessFrame;
            float v = vp.LocalVelocity.Z;
            if (float.IsNaN(to20) && v > 20f) to20 = (float)t;
            // Summing frame times leaves a rounding error, so 4 s is matched within a tolerance;
            // an exact comparison could miss it and leave at4 at zero.
            if (Math.Abs(t - 4.0) < 1e-6) at4 = v;
            top = MathF.Max(top, v);
        }
        return (to20, at4, top);
    }

    private static (float lip, float air, bool landedOk) Jump(int bike, bool trace)
    {
        const float rampAt = 50f, slope = 14f;
        float lipZ = rampAt + slope * MathF.Cos(20f * MathEx.Deg2Rad);
        using var w = World(s => { TestCourse.Road(s, 12f, 700f); TestCourse.Ramp(s, rampAt, 20f, slope); }, bike, out var b);
        var vp = b.GetComponent<VehicleRoot>()!;
        float lip = 0f, air = 0f;
        bool flew = false, landed = false;
        for (int f = 0; f < 60 * 14; f++)
        {
            vp.Throttle = 1f;
            w.RunFrame(Engine.HeadlessFrame);
            var p = b.Transform.Position;
            // Zero means the lip has not been passed, so the speed is taken on the first frame
            // beyond z = 63.2 or so (50 + 14 cos 20°).
            if (lip == 0f && p.Z > lipZ) lip = vp.Speed;
            // Only frames with no wheel down add air time. One wheel touching pauses the count
            // without ending the flight; two wheels end it, and later bounces are ignored.
            if (lip > 0f && vp.GroundedWheels == 0 && !landed) { flew = true; air += (float)Engine.HeadlessFrame; }
            if (flew && vp.GroundedWheels == 2) landed = true;
            if (trace && f % 6 == 0)
            {
                var e = b.Transform.EulerAngles;
                Console.WriteLine($"t {f / 60f,5:0.00} z {p.Z,6:0.0} y {p.Y,5:0.00} v {vp.LocalVelocity.Z,5:0.0} wheels {vp.GroundedWheels} pitch {Signed(e.X),6:0} roll {Signed(e.Z),5:0} up {Vector3.Dot(b.Transform.Up, Vector3.UnitY),5:0.00} crash {vp.Crashing}");
            }
        }
        // Judged at the end of the run, not at touchdown, so a later fall also fails it. 0.95
        // allows a tilt of about 18°.
        bool ok = landed && !vp.Crashing && Vector3.Dot(b.Transform.Up, Vector3.UnitY) > 0.95f;
        return (lip, air, ok);
    }

    private static float Signed(float deg) => deg > 180f ? deg - 360f : deg;

    private static Engine World(Action<Scene> course, int bike, out SceneObject built)
    {
        var engine = new Engine(new Prefs(null)) { LogSink = null };
        GameContext.Attach(engine);
        // A lambda can't assign an out parameter, so the scene callback fills this local, which
        // must be set by the time Start returns.
        SceneObject? b = null;
        engine.Scenes.Register(0, "bench", s =>
        {
            course(s);
            b = BikeFactory.Build(s, BikeCatalogue.Bikes[bike]);
            b.Transform.Position = new Vector3(0f, BikeFactory.RideHeight, 0f);
            b.GetComponent<MotorbikeController>()!.AcceptInput = false;
        });
        engine.Start(0);
        built = b!;
        return engine;
    }
}
