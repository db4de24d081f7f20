/*
 * Turns one JSON item into a flat record that serves all item types. Read takes the type and the
 * common place fields first, then the switch reads that type's own fields into general slots, so
 * Length holds "spacing" for a nos, "below" for a fallzone and "lead" for a block. Done runs last,
 * so a field the chosen type does not use is reported as unknown.
 */
namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Something placed on the course <see cref="At"/> metres along the road. The other values mean what
/// the item's type makes of them (see COURSES.md beside the course files); unused ones stay 0.
/// </summary>
public sealed record ItemSpec(string Type, float At, float Offset, float Height, float Length, float Width, int Count,
    float To, float Force, string Motion, string Text, bool Enter, bool Exit)
{
    public static readonly string[] Types =
        ["nos", "checkpoint", "fallzone", "stunt", "gravity", "block", "spinners", "ball", "jump", "lastramp",
         "spiraltext", "automove", "finish", "complete", "fail", "wall", "island"];

    public static ItemSpec Read(JsonFields f)
    {
        string type = f.Choice("type", Types);
        // Only a fallzone may leave this out and start at 0; elsewhere the null fallback makes the
        // field required.
        float at = f.Num("at", type == "fallzone" ? 0f : null, 0f);
        float offset = f.Num("offset", 0f, -40f, 40f), height = f.Num("height", 0f, -100f, 100f);
        float length = 0f, width = 0f, to = 0f, force = 0f;
        int count = 0;
        string motion = "", text = "";
        bool enter = false, exit = false;
        switch (type)
        {
            case "nos":
                count = f.Int("count", 1, 1, 50);
                length = f.Num("spacing", 6f, 1f, 100f);
                break;
            case "fallzone":
                to = f.Num("to", 0f, 0f);
                length = f.Num("below", 25f, 3f, 400f);
                break;
            case "gravity":
                // Without a fallback a missing length is noted and becomes 4, which is 0 clamped
                // into the range.
                length = f.Num("length", min: 4f, max: 400f);
                break;
            case "block":
                motion = f.Choice("motion", ["rise", "slide"], "rise");
                length = f.Num("lead", 30f, 5f, 200f);
                break;
            case "spinners":
                length = f.Num("length", 24f, 8f, 120f);
                count = f.Int("count", 2, 1, 8);
                break;
            case "ball":
                force = f.Num("force", 1500f, 0f, 100000f);
                break;
            case "jump":
                to = f.Num("landing", min: 0f);
                // Equal values are refused too: a takeoff at 50 needs a landing above 50. The item
                // is still returned with the value as read.
                if (to <= at) f.Problems.Add(f.FieldPath("landing"), "must lie beyond the takeoff (at)");
                break;
            case "lastramp":
                to = f.Num("timescaling", min: 0f);
                break;
            case "spiraltext":
                text = f.Text("text");
                enter = f.Bool("enter", false);
                exit = f.Bool("exit", false);
                break;
            case "island":
                width = f.Num("size", 18f, 4f, 200f);
                break;
            case "fail":
                length = f.Num("length", 6f, 1f, 400f);
                width = f.Num("width", 0f, 0f, 400f);
                break;
        }
        f.Done();
        return new ItemSpec(type, at, offset, height, length, width, count, to, force, motion, text, enter, exit);
    }
}
