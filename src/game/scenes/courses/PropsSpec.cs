namespace Skyrail.Game.Scenes.Courses;

/// <summary>Scenery around the road: counts of floating islands and clouds, pylons under the road, banners, a city far below, and their tint.</summary>
public sealed record PropsSpec(int Seed, int Islands, int Clouds, float PylonEvery, IReadOnlyList<float> Banners, float CityDepth, float Spread, PropsTint Tint)
{
    public static PropsSpec Read(JsonFields? f)
    {
        if (f is null) return new PropsSpec(1, 10, 20, 40f, [], 260f, 260f, PropsTint.None);
        var banners = f.Objects("banners").Select(b => { float at = b.Num("at", min: 0f); b.Done(); return at; }).ToList();
        var p = new PropsSpec(f.Int("seed", 1), f.Int("islands", 10, 0, 200), f.Int("clouds", 20, 0, 400), f.Num("pylonEvery", 40f, 0f, 1000f),
            banners, f.Num("cityDepth", 260f, 0f, 3000f), f.Num("spread", 260f, 20f, 3000f), PropsTint.Read(f.Object("tint")));
        f.Done();
        return p;
    }
}
