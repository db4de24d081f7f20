namespace Skyrail.Platform.Audio;

/// <summary>Where a voice's next samples come from: a clip's cursor or a synthesiser's callback.</summary>
internal interface ISampleReader
{
    void Read(Span<float> interleaved);
}
