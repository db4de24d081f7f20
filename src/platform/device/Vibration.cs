using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>A short buzz: the gamepad's rumble where one is connected, and always a trace line.</summary>
public sealed class Vibration
{
    /// <summary>How long one buzz lasts.</summary>
    public const float Seconds = 0.4f;

    private readonly Engine _engine;

    private Vibration(Engine engine) => _engine = engine;

    public static Vibration Of(Engine engine) => engine.Service(static e => new Vibration(e));

    /// <summary>Drives a gamepad's motors for the given seconds; set by the window's input side, absent headless.</summary>
    public Action<float>? Rumble { get; set; }

    public void Vibrate()
    {
        _engine.Trace.Write("device", "vibrate");
        Rumble?.Invoke(Seconds);
    }
}
