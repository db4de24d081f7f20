namespace Skyrail.Game.Scenes.Courses;

/// <summary>The ending scene: a camera circling a spot of the course, with fireworks if wanted.</summary>
public sealed record EndingSpec(PlaceSpec Centre, float Radius, float Height, float Speed, bool Fireworks)
{
    public static EndingSpec Read(JsonFields f)
    {
        var centre = f.Object("centre", required: true);
        var e = new EndingSpec(centre is null ? new PlaceSpec(0, 0, 0, null) : PlaceSpec.Read(centre),
            f.Num("radius", 14f, 2f, 200f), f.Num("height", 5f, -50f, 100f), f.Num("speed", 12f, -200f, 200f), f.Bool("fireworks", true));
        f.Done();
        return e;
    }
}
