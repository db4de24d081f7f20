using System.Numerics;
using Skyrail.Platform.Packages.Paths;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The path of a level's scripted ride, its points at riding height, with the ride's script on it.</summary>
public static class RideBuilder
{
    /// <summary>The bike's origin rides this far above the surface.</summary>
    public const float RideHeight = 0.7f;

    public static WaypointPath Build(CourseContext c, RideSpec ride)
    {
        var o = c.Root.CreateChild("SpiralPath");
        for (int i = 0; i < ride.Points.Count; i++)
        {
            var (p, _) = c.Resolve(ride.Points[i]);
            var point = o.CreateChild("point" + i);
            point.Transform.Position = ride.Points[i].World is null ? p + Vector3.UnitY * RideHeight : p;
        }
        o.AddComponent<RideScript>(s => { s.Speed = ride.Speed; s.LookAhead = ride.LookAhead; s.Cues = ride.Cues.ToList(); });
        return o.AddComponent<WaypointPath>();
    }
}
