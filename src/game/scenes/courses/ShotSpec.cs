namespace Skyrail.Game.Scenes.Courses;

/// <summary>One shot of the intro: a camera at <see cref="From"/> looking at <see cref="Look"/>, gliding to <see cref="To"/> if given.</summary>
public sealed record ShotSpec(PlaceSpec From, PlaceSpec Look, PlaceSpec? To, float FieldOfView)
{
    public static ShotSpec Read(JsonFields f)
    {
        var from = f.Object("from", required: true);
        var look = f.Object("look", required: true);
        var to = f.Object("to");
        var shot = new ShotSpec(
            from is null ? new PlaceSpec(0, 0, 0, null) : PlaceSpec.Read(from),
            look is null ? new PlaceSpec(0, 0, 0, null) : PlaceSpec.Read(look),
            to is null ? null : PlaceSpec.Read(to),
            f.Num("fov", 55f, 20f, 100f));
        f.Done();
        return shot;
    }
}
