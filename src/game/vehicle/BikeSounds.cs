using Skyrail.Platform.Audio;
using Skyrail.Platform.Packages.EngineSounds;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The bikes' recorded sounds, made once per run: engine layers taken from the engine note at fixed
/// revs (a whole number of firing cycles, so they loop without a click), the nitro hiss, the boost
/// start and end sweeps, the crash thud and the gear click.
/// </summary>
public static class BikeSounds
{
    // Each made once even when the warm-up and a bike being built ask for it at the same time.
    private static readonly Lazy<AudioClip> IdleClip = new(() => EngineLayer("engine idle", 1100f));
    private static readonly Lazy<AudioClip> LowClip = new(() => EngineLayer("engine low", 3600f));
    private static readonly Lazy<AudioClip> HighClip = new(() => EngineLayer("engine high", 7600f));
    private static readonly Lazy<AudioClip> NitroClip = new(() => AudioClip.FromSamples("nitro", Synth.Noise(1f, 0.25f, 0.35f, seed: 7)));
    private static readonly Lazy<AudioClip> CrashClip = new(() => AudioClip.FromSamples("crash", Synth.Mix(
        Synth.Noise(0.5f, 0.6f, 0.85f, new Envelope(0.002f, 0.1f, 0.3f, 0.3f), 3),
        Synth.Sweep(90f, 40f, 0.45f, Waveform.Sine, 0.6f))));
    private static readonly Lazy<AudioClip> GearClip = new(() => AudioClip.FromSamples("gear", Synth.Noise(0.05f, 0.35f, 0.2f, new Envelope(0.001f, 0.02f, 0f, 0.02f), 11)));
    private static readonly Lazy<AudioClip> BoostStartClip = new(() => AudioClip.FromSamples("boost start", Synth.Sweep(220f, 880f, 0.35f, Waveform.Saw, 0.25f)));
    private static readonly Lazy<AudioClip> BoostEndClip = new(() => AudioClip.FromSamples("boost end", Synth.Sweep(700f, 180f, 0.3f, Waveform.Saw, 0.2f)));

    public static AudioClip IdleLayer => IdleClip.Value;
    public static AudioClip LowLayer => LowClip.Value;
    public static AudioClip HighLayer => HighClip.Value;
    public static AudioClip Nitro => NitroClip.Value;
    public static AudioClip Crash => CrashClip.Value;
    public static AudioClip Gear => GearClip.Value;
    public static AudioClip BoostStart => BoostStartClip.Value;
    public static AudioClip BoostEnd => BoostEndClip.Value;

    /// <summary>
    /// Starts making every sound on a worker: made by the first bike built, they held the first ride's
    /// load some 13 ms.
    /// </summary>
    public static void Warm() => Task.Run(() =>
    {
        foreach (var clip in new[] { IdleClip, LowClip, HighClip, NitroClip, CrashClip, GearClip, BoostStartClip, BoostEndClip }) _ = clip.Value;
    });

    private static AudioClip EngineLayer(string name, float rpm)
    {
        const int rate = Synth.SampleRate;
        var note = new EngineNote(detailed: false)
        {
            Input = new EngineNoteInput { Rpm = rpm, MaxRpm = 9000f, GasPedal = rpm > 2000f, MaxRoadSpeed = 250f },
            Volume = 0.7f,
        };
        // Let the note settle on its revs before taking the loop.
        var warm = new float[rate / 4];
        note.Render(warm, rate, 1);
        double cycle = 120.0 / rpm;
        int cycles = Math.Max(1, (int)Math.Round(0.5 / cycle));
        var samples = new float[(int)Math.Round(cycles * cycle * rate)];
        note.Render(samples, rate, 1);
        return AudioClip.FromSamples(name, samples, rate);
    }
}
