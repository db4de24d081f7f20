using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Effects;

/// <summary>Passing a checkpoint: two bright bells a fifth apart, E6 then B6, ringing out together.</summary>
public static class CheckpointChime
{
    public static PcmBuffer Render(int rate)
    {
        var b = PcmBuffer.OfSeconds(rate, 1.3);
        Bell.Strike(b, 0, 1318.5, 1.0, 0.8f, ratio: 3.5, index: 1.8);
        Bell.Strike(b, b.FrameAt(0.12), 1975.5, 1.15, 0.9f, ratio: 3.5, index: 1.8);
        Bell.Strike(b, b.FrameAt(0.12), 987.8, 1.15, 0.35f, ratio: 2, index: 1);
        Echo.Room(b, 0.2f);
        return ButtonClick.Finish(b);
    }
}
