using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// The debug view (F3 in a window, <c>--debug</c> from the start): the physics world's colliders, trigger
/// volumes with their tags, wheel rays and contacts, whatever the game adds through <see cref="IDebugShapes"/>,
/// and a small graph of frame and physics-step times. The platform draws it over the main camera's view.
/// While it is off nothing is gathered or drawn; frame times are sampled only while it is on.
/// </summary>
public sealed class DebugView
{
    public const int GraphFrames = 120;

    private readonly List<IDebugShapes> _sources = new();
    private readonly float[] _frameMs = new float[GraphFrames];
    private readonly float[] _stepMs = new float[GraphFrames];
    private int _head, _samples;
    private long _lastStepTicks;

    private DebugView() { }

    public static DebugView Of(Engine engine) => engine.Service(static _ => new DebugView());

    public bool Enabled { get; set; }

    public void Toggle() => Enabled = !Enabled;

    /// <summary>Shows <paramref name="source"/>'s shapes while the view is on (a component adds itself when enabled).</summary>
    public void Add(IDebugShapes source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Remove(IDebugShapes source) => _sources.Remove(source);

    internal List<(Vector3 a, Vector3 b, Rgba color)> Lines { get; } = new();
    internal List<(Vector3 at, string text, Rgba color)> Labels { get; } = new();

    /// <summary>A line in the world, for this frame.</summary>
    public void Line(Vector3 a, Vector3 b, Rgba color) => Lines.Add((a, b, color));

    /// <summary>A small cross in the world, for this frame.</summary>
    public void Point(Vector3 at, float size, Rgba color)
    {
        Line(at - new Vector3(size, 0, 0), at + new Vector3(size, 0, 0), color);
        Line(at - new Vector3(0, size, 0), at + new Vector3(0, size, 0), color);
        Line(at - new Vector3(0, 0, size), at + new Vector3(0, 0, size), color);
    }

    /// <summary>A text at a point of the world, drawn upright on the screen, for this frame.</summary>
    public void Label(Vector3 at, string text, Rgba color) => Labels.Add((at, text, color));

    /// <summary>Clears last frame's shapes and asks every source for this frame's.</summary>
    internal void Gather()
    {
        Lines.Clear();
        Labels.Clear();
        for (int i = 0; i < _sources.Count; i++) _sources[i].AddDebugShapes(this);
    }

    /// <summary>One frame's real duration and the physics library's share of it, for the graph.</summary>
    internal void Sample(float frameSeconds, long stepTicks)
    {
        float stepMs = _lastStepTicks == 0 ? 0f : (float)((stepTicks - _lastStepTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
        _lastStepTicks = stepTicks;
        _frameMs[_head] = frameSeconds * 1000f;
        _stepMs[_head] = stepMs;
        _head = (_head + 1) % GraphFrames;
        _samples = Math.Min(_samples + 1, GraphFrames);
    }

    /// <summary>The last <see cref="GraphFrames"/> samples, oldest first: frame ms and physics ms.</summary>
    internal IEnumerable<(float frameMs, float stepMs)> Graph()
    {
        for (int i = 0; i < _samples; i++)
        {
            int k = (_head - _samples + i + GraphFrames) % GraphFrames;
            yield return (_frameMs[k], _stepMs[k]);
        }
    }
}
