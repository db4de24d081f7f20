using System.Numerics;
using System.Text.Json.Nodes;

namespace Skyrail.Bench.Draw;

/// <summary>
/// What the game's <c>--bench</c> file says of its run, for standing where it stood: the screen, every
/// frame's length as the engine took it, the first frame of the steady part, the quality each frame was
/// drawn at (from a frame on), and now and then the eye of the camera drawn last.
/// </summary>
internal sealed record GameRecord(JsonNode File, int Width, int Height, double[] FrameSeconds, int SteadyFrom,
    List<GameRecord.Quality> Qualities, Dictionary<int, Vector3> Eyes)
{
    public readonly record struct Quality(int Frame, int Level, float RenderScale, int AntiAliasing);

    /// <summary>Reads <paramref name="path"/>; a file without the replay part is an error that says so.</summary>
    public static GameRecord Read(string path)
    {
        var file = JsonNode.Parse(System.IO.File.ReadAllText(path)) ?? throw new InvalidDataException($"{path}: empty");
        if (file["replay"] is not JsonObject replay)
            throw new InvalidDataException($"{path}: no \"replay\" part (a bench file of an older build)");
        var seconds = replay["frame_seconds"]!.AsArray().Select(n => n!.GetValue<double>()).ToArray();
        var qualities = replay["quality"]!.AsArray().Select(n => n!.AsArray())
            .Select(a => new Quality(a[0]!.GetValue<int>(), a[1]!.GetValue<int>(), a[2]!.GetValue<float>(), a[3]!.GetValue<int>())).ToList();
        var eyes = new Dictionary<int, Vector3>();
        foreach (var e in replay["eyes"]!.AsArray().Select(n => n!.AsArray()))
            eyes[e[0]!.GetValue<int>()] = new Vector3(e[1]!.GetValue<float>(), e[2]!.GetValue<float>(), e[3]!.GetValue<float>());
        return new GameRecord(file, file["width"]!.GetValue<int>(), file["height"]!.GetValue<int>(), seconds,
            replay["steady_from"]!.GetValue<int>(), qualities, eyes);
    }

    /// <summary>The quality frame <paramref name="frame"/> was drawn at.</summary>
    public Quality QualityAt(int frame)
    {
        var q = Qualities.Count > 0 ? Qualities[0] : new Quality(0, 3, 1f, 0);
        foreach (var c in Qualities)
        {
            if (c.Frame > frame) break;
            q = c;
        }
        return q;
    }
}
