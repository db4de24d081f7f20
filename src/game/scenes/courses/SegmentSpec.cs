/*
 * Reads one segment and checks the numbers its type uses; fields that the type does not use stay
 * 0. RoadTracer then switches on the same type names, so a new type needs a case in both places.
 * Faults are added to the problem list and a segment is still returned.
 */
namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// One piece of road, laid on from where the last one ended. Angles are in degrees; a positive turn
/// goes to the rider's right. <see cref="Speed"/> is the fastest the autopilot takes it (0: its own guess).
/// </summary>
public sealed record SegmentSpec(string Type, float Length, float Rise, float Radius, float Angle, float Bank,
    float Gap, float Drop, float Turns, float Width, float Speed)
{
    public static readonly string[] Types = ["straight", "slope", "curve", "bank", "ramp", "spiral", "plank", "gap"];

    public static SegmentSpec Read(JsonFields f)
    {
        string type = f.Choice("type", Types);
        float length = 0f, rise = 0f, radius = 0f, angle = 0f, bank = 0f, gap = 0f, drop = 0f, turns = 0f, width = 0f;
        switch (type)
        {
            case "straight":
                length = f.Num("length", min: 1f, max: 2000f);
                break;
            case "slope":
                length = f.Num("length", min: 5f, max: 2000f);
                rise = f.Num("rise", min: -200f, max: 200f);
                // This limits the average slope, 45 m of rise over 100 m. RoadTracer eases the
                // climb, so the middle is half as steep again, up to 0.675.
                if (MathF.Abs(rise) > length * 0.45f) f.Problems.Add(f.FieldPath("rise"), "too steep to ride (more than 0.45 of the length)");
                break;
            case "curve":
            case "bank":
                radius = f.Num("radius", min: 8f, max: 2000f);
                angle = f.Num("angle", min: -720f, max: 720f);
                rise = f.Num("rise", 0f, -200f, 200f);
                // A curve without a bank lies flat; a "bank" gets no such default.
                bank = f.Num("bank", type == "bank" ? null : 0f, -35f, 35f);
                if (angle == 0f) f.Problems.Add(f.FieldPath("angle"), "a turn of 0 degrees; use a straight");
                break;
            case "ramp":
                length = f.Num("length", min: 4f, max: 60f);
                angle = f.Num("angle", min: 3f, max: 30f);
                gap = f.Num("gap", min: 0f, max: 120f);
                // Measured down from the lip, so a negative drop puts the landing above it.
                drop = f.Num("drop", 0f, -20f, 60f);
                break;
            case "spiral":
                radius = f.Num("radius", min: 12f, max: 200f);
                turns = f.Num("turns", min: 0.25f, max: 6f);
                rise = f.Num("rise", min: -200f, max: 200f);
                bank = f.Num("bank", 10f, -35f, 35f);
                // Holds only the side; RoadTracer multiplies it by 360 and the turns.
                angle = f.Bool("left", false) ? -1f : 1f;
                break;
            case "gap":
                length = f.Num("length", min: 2f, max: 400f);
                drop = f.Num("drop", 0f, -100f, 400f);
                break;
            case "plank":
                length = f.Num("length", min: 2f, max: 400f);
                // Only a plank has its own width; other types take the road's.
                width = f.Num("width", 3f, 1.5f, 8f);
                break;
        }
        float speed = f.Num("speed", 0f, 0f, 90f);
        f.Done();
        return new SegmentSpec(type, length, rise, radius, angle, bank, gap, drop, turns, width, speed);
    }
}
