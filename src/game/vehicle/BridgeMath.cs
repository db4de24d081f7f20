using Skyrail.Platform.Core;

namespace Skyrail.Game.Vehicle;

/// <summary>The sums both engine-sound bridges share, written once so they cannot drift apart.</summary>
internal static class BridgeMath
{
    public static SceneObject Root(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o;
    }

    public static SceneObject EngineObject(SceneObject car) => car.Find("engine") ?? car.Find("chassis/engine")!;

    /// <summary>Shift factor: 1 when not shifting; while shifting a swell (sin) or a dip that recovers.</summary>
    public static float ShiftFactor(bool shifting, bool pitchIncrease, float shiftTime, float shiftDelay)
    {
        if (!shifting) return 1f;
        return pitchIncrease
            ? MathF.Sin(shiftTime / shiftDelay * MathF.PI)
            : MathF.Min(shiftDelay, shiftTime * shiftTime) / shiftDelay;
    }

    /// <summary>Engine speed for the sound: the motor's minPitch is divided by its maxPitch before the subtraction.</summary>
    public static float SoundRpm(float pitch, float minPitch, float maxPitch, float limit, float rpmSensity)
        => (pitch - minPitch / maxPitch) * limit - limit / rpmSensity;

    public static float WobbledPitch(float pitch, float minPitch, float maxPitch, float targetPitch, float health, float wiggle, float dt, double time)
        => MathEx.Lerp(pitch, MathEx.Lerp(minPitch, maxPitch, targetPitch), dt * 20f)
           + MathF.Sin((float)time * 200f * (1f - health)) * (1f - health) * 0.1f * wiggle;
}
