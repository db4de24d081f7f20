namespace Skyrail.Game.Scenes.Courses;

/// <summary>A call made on the ride's dummy bike as it passes path point <see cref="Point"/> (−1 is the last point).</summary>
public sealed record CueSpec(int Point, string Call, string Text, float Number)
{
    public static readonly string[] Calls = ["Race", "RaceUp", "ChangelookAhead", "AnimationPlayer", "ActivePlayer"];

    public static CueSpec Read(JsonFields f)
    {
        int point = f.Int("point", min: -100, max: 1000);
        string call = f.Choice("call", Calls);
        string text = call == "AnimationPlayer" ? f.Text("clip") : "";
        float number = call == "ChangelookAhead" ? f.Num("lookAhead", min: 0.01f, max: 100f) : 0f;
        f.Done();
        return new CueSpec(point, call, text, number);
    }
}
