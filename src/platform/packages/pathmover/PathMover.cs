using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Paths;

/// <summary>
/// Carries its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> units a scaled second,
/// facing the spot <see cref="LookAhead"/> units further on. Passing a point raises the actions bound to
/// its index (the scene wires rider animations and the end of a ride this way); an open path stops at
/// its last point, a closed one goes round again and raises its points again.
/// </summary>
public sealed class PathMover : Component
{
    private readonly Dictionary<int, Action> _bound = new();
    private WaypointPath? _path;
    private int _nextPoint;

    public float Speed { get; set; } = 10f;

    /// <summary>How far ahead along the path the object looks, in units; small values turn sharply.</summary>
    public float LookAhead { get; set; } = 2f;

    /// <summary>Distance travelled along the path since it was set.</summary>
    public float Distance { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Raised with the index of each point passed, after the actions bound to it.</summary>
    public event Action<int>? PointReached;

    /// <summary>Setting a path starts the ride again from its first point.</summary>
    public WaypointPath? Path
    {
        get => _path;
        set
        {
            _path = value;
            Distance = 0f;
            _nextPoint = 0;
            IsFinished = false;
        }
    }

    /// <summary>Runs <paramref name="action"/> each time the mover reaches point <paramref name="index"/>.</summary>
    public void BindPoint(int index, Action action)
    {
        _bound[index] = _bound.TryGetValue(index, out var had) ? had + action : action;
    }

    protected override void OnFrame()
    {
        var path = _path;
        if (path is null || IsFinished || path.PointCount == 0) return;
        float total = path.Length;
        Distance += Speed * Time.DeltaTime;
        RaisePassedPoints(path, total);
        if (!path.Closed && Distance >= total)
        {
            Distance = total;
            IsFinished = true;
        }
        var pos = path.Evaluate(Distance);
        var ahead = path.Evaluate(Distance + MathF.Max(LookAhead, 0.01f));
        var dir = ahead - pos;
        if (dir.LengthSquared() < 1e-8f && path.PointCount > 1)
            dir = pos - path.Evaluate(Distance - 0.05f);
        if (dir.LengthSquared() > 1e-8f) Transform.SetPositionAndRotation(pos, MathEx.LookRotation(dir, Vector3.UnitY));
        else Transform.Position = pos;
    }

    private void RaisePassedPoints(WaypointPath path, float total)
    {
        int n = path.PointCount;
        // A closed path counts laps: point i of lap k lies at k × length + its own distance.
        while (true)
        {
            int lap = _nextPoint / n, index = _nextPoint % n;
            if (lap > 0 && !path.Closed) return;
            float at = lap * total + path.DistanceAt(index);
            if (Distance + 1e-4f < at) return;
            _nextPoint++;
            if (_bound.TryGetValue(index, out var action)) action();
            PointReached?.Invoke(index);
            if (!ReferenceEquals(path, _path)) return;
        }
    }
}
