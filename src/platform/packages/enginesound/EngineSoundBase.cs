using System.Runtime.CompilerServices;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.EngineSounds;

/// <summary>
/// An engine note on a streaming source of its own object. The vehicle writes its state every frame;
/// the note follows. Without a sound device the note is still made as fast as a device would take it,
/// so its state (the revs it has caught up with) is the same in headless runs, and nothing is heard.
/// </summary>
public abstract class EngineSoundBase : Component
{
    private readonly EngineNote _note;
    private AudioStreamSource? _source;

    protected EngineSoundBase(bool detailed) => _note = new EngineNote(detailed);

    /// <summary>Road speed in km/h.</summary>
    public float CurrentSpeed { get; set; }

    /// <summary>Road speed at which the wind noise is at its loudest, km/h.</summary>
    public float MaxSpeed { get; set; } = 200f;

    public bool IsShifting { get; set; }

    /// <summary>Engine speed in revolutions per minute; values past <see cref="MaxRpmLimit"/> are held at it.</summary>
    public float EngineRpm { get; set; }

    /// <summary>The highest engine speed the note can reach.</summary>
    public float MaxRpmLimit { get; set; } = 7000f;

    public bool GasPedalPressed { get; set; }
    public bool IsReversing { get; set; }

    public float Volume
    {
        get => _note.Volume;
        set => _note.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The revs the note is sounding now.</summary>
    public float SoundingRpm => _note.CurrentRpm;

    public AudioStreamSource? Source => _source;

    protected override void OnCreated()
    {
        _source = GetComponent<AudioStreamSource>() ?? SceneObject.AddComponent<AudioStreamSource>();
        _source.Fill = (samples, rate) => _note.Render(samples, rate, _source.Channels);
    }

    protected override void OnEnabled()
    {
        if (_source is { IsActiveAndEnabled: true, IsPlaying: false }) _source.Play();
    }

    protected override void OnDisabled() => _source?.Stop();

    protected override void OnStart()
    {
        if (_source is { IsActiveAndEnabled: true, IsPlaying: false }) _source.Play();
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        _note.Input = new EngineNoteInput
        {
            Rpm = Math.Min(EngineRpm, MaxRpmLimit),
            MaxRpm = MaxRpmLimit,
            RoadSpeed = CurrentSpeed,
            MaxRoadSpeed = MaxSpeed,
            GasPedal = GasPedalPressed,
            Shifting = IsShifting,
            Reversing = IsReversing,
        };
    }
}
