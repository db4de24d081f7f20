using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The traced road of a level root, kept for whoever rides it without eyes: the autopilot.</summary>
public sealed class CourseLine : Component, IDebugShapes
{
    private static readonly Rgba RoadColor = Rgba.FromHex(0xFF4FD8), FinishColor = Rgba.White;

    public RoadLine Line = new([]);

    /// <summary>Where the finish line crosses the road; past it the rider lets the bike be braked.</summary>
    public float Finish = float.MaxValue;

    protected override void OnEnabled() => DebugView.Of(Engine).Add(this);

    protected override void OnDisabled() => DebugView.Of(Engine).Remove(this);

    /// <summary>The road line a little above the surface, a tick every 50 m, and the finish.</summary>
    public void AddDebugShapes(DebugView view)
    {
        var samples = Line.Samples;
        for (int i = 1; i < samples.Count; i++)
        {
            var a = samples[i - 1].At(0f, 0.3f);
            var b = samples[i].At(0f, 0.3f);
            view.Line(a, b, RoadColor);
            if ((int)(samples[i - 1].Distance / 50f) != (int)(samples[i].Distance / 50f))
                view.Label(b, $"{samples[i].Distance:0} m", RoadColor);
        }
        if (Finish < Line.Length)
        {
            var f = Line.At(Finish);
            view.Line(f.At(-5f, 0.3f), f.At(5f, 0.3f), FinishColor);
            view.Label(f.At(0f, 2f), "finish", FinishColor);
        }
    }
}
