/*
 * Checks what reaches the components on the bike's "sound" child: the road speed, the engine revs,
 * and which pair of sound and bridge is fitted at a quality level. The bike hangs 50 m up with no
 * road, so the speed tests switch gravity off and set the velocity by hand. Values are read after
 * frames have run, and where one frame matters the tests step with RunFrame instead of Advance.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Packages.EngineSounds;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>What the engine-sound bridge writes, on a bike floating free of any road.</summary>
public class SoundBridgeTests
{
    private static BikeRig Floating() => new(_ => { }, at: new Vector3(0f, 50f, 0f));

    [Fact]
    public void Road_speed_is_written_in_km_per_hour()
    {
        using var rig = Floating();
        rig.Body.UseGravity = false;
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Engine.Advance(0.1);
        // Set again so that the last frame starts from exactly 10 m/s, whatever the frames before
        // did to it; 10 × 3.6 = 36 km/h.
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(36f, rig.Bike.Find("sound")!.GetComponent<EngineSoundFull>()!.CurrentSpeed, 2);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void The_Low_quality_rides_the_light_engine_note_through_its_own_bridge(int quality, bool light)
    {
        // BikeRig runs this callback before it builds the bike, so the level is already in place
        // when the sound components are chosen.
        using var rig = new BikeRig(s => QualitySettings.Of(s.Engine).SetLevel(quality), at: new Vector3(0f, 50f, 0f));
        var sound = rig.Bike.Find("sound")!;
        Assert.Equal(light, sound.GetComponent<EngineSoundMobile>() is not null);
        Assert.Equal(light, sound.GetComponent<ResMobToRvp2>() is not null);
        Assert.Equal(!light, sound.GetComponent<EngineSoundFull>() is not null);
        Assert.Equal(!light, sound.GetComponent<ResToRvp2>() is not null);

        rig.Body.UseGravity = false;
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Engine.Advance(0.1);
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Engine.RunFrame(Engine.HeadlessFrame);
        // Asked for by the base type, so the same line serves both engine notes.
        Assert.Equal(36f, sound.GetComponent<EngineSoundBase>()!.CurrentSpeed, 2);
        // Either way only the synthesised note is heard: the motor's own engine source is gone.
        Assert.Null(rig.Bike.Find("engine")!.GetComponent<AudioSource>());
    }

    [Fact]
    public void The_rpmSensity_5_serves_the_first_frame_and_10_every_later_one()
    {
        ResToRvp2? bridge = null;
        using var rig = new BikeRig(s => { }, at: new Vector3(0f, 50f, 0f));
        bridge = rig.Bike.Find("sound")!.GetComponent<ResToRvp2>()!;
        bridge.rpmSensity = 5f;
        var res = bridge.GetComponent<EngineSoundFull>()!;
        var motor = rig.Motor;
        // Reads the pitch at the time of the call, so call it after the frame it judges. The last
        // term takes off a fifth of MaxRpmLimit at 5 and a tenth at 10, which tells the two
        // sensitivities apart.
        float Expected(float sensity) => (bridge.pitch - motor.minPitch / motor.maxPitch) * res.MaxRpmLimit - res.MaxRpmLimit / sensity;

        // Exactly one frame: the bridge has moved on to 10 by its end, and a second would
        // overwrite the revs worked out with 5.
        rig.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(Expected(5f), res.EngineRpm, 1);
        Assert.Equal(10f, bridge.rpmSensity);
        rig.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(Expected(10f), res.EngineRpm, 1);
    }

    [Fact]
    public void The_motors_own_engine_source_goes_so_only_the_synthesised_note_is_heard()
    {
        using var rig = Floating();
        rig.Engine.Advance(0.2);
        Assert.Null(rig.Bike.Find("engine")!.GetComponent<AudioSource>());
        Assert.Null(rig.Motor.snd);
        // Shows that the synthesised stream is really being filled, so the missing engine source
        // does not just mean silence.
        Assert.True(rig.Bike.Find("sound")!.GetComponent<AudioStreamSource>()!.FramesFilled > 0);
    }
}
