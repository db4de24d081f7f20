namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The autopilot's pace along the road: each sample's speed is lowered so that a steady brake from it
/// still reaches the next sample's, so a bike slows before a turn rather than in it.
/// </summary>
public static class SpeedPlan
{
    public const float Braking = 5f;

    public static void Smooth(List<RoadSample> s)
    {
        for (int i = s.Count - 2; i >= 0; i--)
        {
            float gap = s[i + 1].Distance - s[i].Distance;
            float reach = MathF.Sqrt(s[i + 1].Speed * s[i + 1].Speed + 2f * Braking * gap);
            if (reach < s[i].Speed) s[i] = s[i] with { Speed = reach };
        }
    }
}
