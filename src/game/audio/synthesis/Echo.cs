namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// Delay effects written as sums of shifted copies rather than a feedback line. In a loop the copies
/// wrap round, so the echoes of the last bar fall on the first and the loop stays seamless.
/// </summary>
public static class Echo
{
    /// <summary>Repeats fading by <paramref name="feedback"/> each <paramref name="delaySeconds"/>, added at <paramref name="wet"/>.</summary>
    public static void FeedbackDelay(PcmBuffer buffer, double delaySeconds, float feedback, float wet, int repeats = 6)
    {
        var taps = new (double, float)[repeats];
        float gain = wet;
        for (int k = 0; k < repeats; k++)
        {
            taps[k] = (delaySeconds * (k + 1), gain);
            gain *= feedback;
        }
        Taps(buffer, taps);
    }

    /// <summary>A small room: a cloud of short early reflections that takes the dryness off pads and leads.</summary>
    public static void Room(PcmBuffer buffer, float wet)
        => Taps(buffer, [(0.023, wet), (0.037, wet * 0.8f), (0.051, wet * 0.7f), (0.067, wet * 0.55f),
                         (0.089, wet * 0.45f), (0.113, wet * 0.35f), (0.149, wet * 0.25f), (0.197, wet * 0.15f)]);

    public static void Taps(PcmBuffer buffer, (double Seconds, float Gain)[] taps)
    {
        var dry = buffer.Copy();
        foreach (var (seconds, gain) in taps)
            buffer.Mix(dry.Samples, buffer.FrameAt(seconds), gain);
    }
}
