using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// A point given against the road: <see cref="At"/> metres along it, <see cref="Offset"/> to the right of
/// the centre line and <see cref="Height"/> above the surface; or, with <see cref="World"/>, a fixed spot.
/// </summary>
public sealed record PlaceSpec(float At, float Offset, float Height, Vector3? World)
{
    public static PlaceSpec Read(JsonFields f)
    {
        Vector3? world = f.Has("xyz") ? f.Vec("xyz") : null;
        var p = new PlaceSpec(world is null ? f.Num("at", min: 0f) : f.Num("at", 0f, 0f), f.Num("offset", 0f), f.Num("height", 0f), world);
        f.Done();
        return p;
    }
}
