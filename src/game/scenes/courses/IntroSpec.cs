namespace Skyrail.Game.Scenes.Courses;

/// <summary>The level's opening: three shots, and how many game seconds pass before the bike comes in.</summary>
public sealed record IntroSpec(float Delay, IReadOnlyList<ShotSpec> Shots)
{
    public static IntroSpec Read(JsonFields f)
    {
        var shots = f.Objects("shots", required: true).Select(ShotSpec.Read).ToList();
        if (shots.Count != 3) f.Problems.Add(f.FieldPath("shots"), $"an intro has three shots, not {shots.Count}");
        var intro = new IntroSpec(f.Num("delay", 11f, 0.5f, 60f), shots);
        f.Done();
        return intro;
    }
}
