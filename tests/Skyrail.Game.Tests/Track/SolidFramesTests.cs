using System.Numerics;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>The sections a road collider is swept through: as few as the surface allows, and the surface kept.</summary>
public class SolidFramesTests
{
    private const float HalfWidth = 5.35f, Below = 0.6f, Above = 0.9f;

    [Theory]
    [InlineData(0f, 0f, 2)]   // a level straight: its two ends
    [InlineData(0f, 12f, 2)]  // a steady climb is straight too
    [InlineData(90f, 0f, 25)] // a bend keeps its 20 sections and those that lean into it; the straights around it collapse
    public void A_collider_keeps_the_sections_its_surface_needs_and_no_more(float bendDegrees, float climb, int expected)
    {
        var centre = new List<Vector3>();
        for (int i = 0; i <= 10; i++) centre.Add(new Vector3(0f, climb * i / 10f, 6f * i));
        var end = centre[^1];
        for (int i = 1; i <= 20 && bendDegrees > 0f; i++)
        {
            float a = bendDegrees * MathF.PI / 180f * i / 20f;
            centre.Add(end + new Vector3(40f * (1f - MathF.Cos(a)), 0f, 40f * MathF.Sin(a)));
        }
        if (bendDegrees > 0f) for (int i = 1; i <= 10; i++) centre.Add(centre[^1] + new Vector3(6f, 0f, 0f));
        var frames = PathFrame.Along(centre);

        var kept = SolidFrames.Of(frames, HalfWidth, Below, Above);

        Assert.Equal(expected, kept.Length);
        Assert.Equal(frames[0], kept[0]);
        Assert.Equal(frames[^1], kept[^1]);
        // Every drawn section lies on the collider's surface: on the chord of the kept sections around it.
        int k = 0;
        foreach (var f in frames)
        {
            while (kept[k + 1].Distance < f.Distance) k++;
            var a = kept[k]; var b = kept[k + 1];
            float t = Vector3.Dot(f.Position - a.Position, b.Position - a.Position) / (b.Position - a.Position).LengthSquared();
            foreach (var (x, y) in new[] { (-HalfWidth, -Below), (HalfWidth, -Below), (-HalfWidth, Above), (HalfWidth, Above), (0f, 0f) })
                Assert.True(Vector3.Distance(f.At(x, y), Vector3.Lerp(a.At(x, y), b.At(x, y), t)) <= SolidFrames.Tolerance * 1.01f,
                    $"section at {f.Distance:0.0} m, corner ({x}, {y})");
        }
    }
}
