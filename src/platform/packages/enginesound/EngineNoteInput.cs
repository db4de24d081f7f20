namespace Skyrail.Platform.Packages.EngineSounds;

/// <summary>What the engine is doing, as the note needs it: set once a frame, followed smoothly per sample.</summary>
public struct EngineNoteInput
{
    public float Rpm;
    public float MaxRpm;

    /// <summary>Road speed in km/h and the speed at which wind noise is loudest.</summary>
    public float RoadSpeed;
    public float MaxRoadSpeed;

    public bool GasPedal;
    public bool Shifting;
    public bool Reversing;
}
