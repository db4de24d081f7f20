using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Paths;

/// <summary>
/// A route through points in order, straight between them. The points are the transforms in
/// <see cref="Waypoints"/>, or this object's children when that list is empty, read live so a path can
/// be moved with its parent. A closed path runs from the last point back to the first.
/// </summary>
public sealed class WaypointPath : Component
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _starts = new();

    public List<Transform> Waypoints { get; } = new();
    public bool Closed { get; set; }

    public int PointCount => Waypoints.Count > 0 ? Waypoints.Count : SceneObject.ChildCount;

    public Vector3 GetPoint(int index) =>
        Waypoints.Count > 0 ? Waypoints[index].Position : SceneObject.GetChild(index).Transform.Position;

    /// <summary>Length of the whole route, the closing leg included when <see cref="Closed"/>.</summary>
    public float Length
    {
        get
        {
            Rebuild();
            return _starts.Count == 0 ? 0f : _starts[^1];
        }
    }

    /// <summary>Distance along the route at which point <paramref name="index"/> lies.</summary>
    public float DistanceAt(int index)
    {
        Rebuild();
        return _starts[Math.Clamp(index, 0, _points.Count - 1)];
    }

    /// <summary>The position <paramref name="distance"/> along the route: wrapped on a closed path, held at the ends of an open one.</summary>
    public Vector3 Evaluate(float distance)
    {
        Rebuild();
        int n = _points.Count;
        if (n == 0) return Transform.Position;
        if (n == 1) return _points[0];
        float total = _starts[^1];
        if (Closed && total > 0f)
        {
            distance %= total;
            if (distance < 0f) distance += total;
        }
        else distance = Math.Clamp(distance, 0f, total);
        int legs = Closed ? n : n - 1;
        for (int i = 0; i < legs; i++)
        {
            float a = _starts[i], b = _starts[i + 1];
            if (distance <= b || i == legs - 1)
            {
                float t = b > a ? (distance - a) / (b - a) : 0f;
                return Vector3.Lerp(_points[i], _points[(i + 1) % n], Math.Clamp(t, 0f, 1f));
            }
        }
        return _points[^1];
    }

    // Cheap enough to redo on demand: paths have tens of points, not thousands.
    private void Rebuild()
    {
        _points.Clear();
        _starts.Clear();
        int n = PointCount;
        for (int i = 0; i < n; i++) _points.Add(GetPoint(i));
        float d = 0f;
        for (int i = 0; i < n; i++)
        {
            _starts.Add(d);
            if (i + 1 < n) d += Vector3.Distance(_points[i], _points[i + 1]);
        }
        if (Closed && n > 1) _starts.Add(d + Vector3.Distance(_points[^1], _points[0]));
        else if (n > 0) _starts.Add(d);
    }
}
