using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Skyrail.App;

/// <summary>
/// A small window with one message, for a start that ends before the game does: a player who started
/// the game from a desktop icon sees no console, and must still learn why nothing else came up. It
/// closes on a key, a click or its close button, or by itself after a while.
/// </summary>
public static class MessageWindow
{
    public const double ShownAtMostSeconds = 20;
    private const int Width = 760, Height = 260;

    /// <param name="seconds">Closes sooner than usual (a scripted run's --seconds).</param>
    public static void Show(string title, string text, double? seconds = null)
    {
        if (DisplayCheck.WhyNoWindow() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        // Raylib answers F12 with a screenshot in the working folder: opened from a folder of our own, it lands there.
        string cwd = Environment.CurrentDirectory;
        string scratch = Directory.CreateTempSubdirectory("skyrail-message-").FullName;
        Environment.CurrentDirectory = scratch;
        try { Raylib.InitWindow(Width, Height, "Skyrail Stunts"); }
        finally { Environment.CurrentDirectory = cwd; }
        DisplayCheck.Release();
        try
        {
            if (!Raylib.IsWindowReady()) return;
            Raylib.SetExitKey(KeyboardKey.Null);
            double limit = Math.Min(seconds ?? ShownAtMostSeconds, ShownAtMostSeconds);
            var clock = Stopwatch.StartNew();
            var lines = Wrap(text, 24, Width - 80);
            while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < limit)
            {
                // Held a moment first, so that the key that started the game does not close it at once.
                if (clock.Elapsed.TotalSeconds > 0.5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonReleased(MouseButton.Left)))
                    break;
                Draw(title, lines);
            }
        }
        finally
        {
            Raylib.CloseWindow();
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Draw(string title, List<string> lines)
    {
        var font = Raylib.GetFontDefault();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(14, 22, 40, 255));
        Raylib.DrawRectangle(0, 0, Width, 6, new Color(255, 196, 64, 255));
        Raylib.DrawTextEx(font, title, new Vector2(40, 36), 32, 2, Color.White);
        float y = 96;
        foreach (string line in lines)
        {
            Raylib.DrawTextEx(font, line, new Vector2(40, y), 24, 2, new Color(200, 210, 228, 255));
            y += 32;
        }
        Raylib.DrawTextEx(font, "Press any key to close", new Vector2(40, Height - 44), 20, 2, new Color(130, 145, 170, 255));
        Raylib.EndDrawing();
    }

    private static List<string> Wrap(string text, float size, float width)
    {
        var font = Raylib.GetFontDefault();
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, size, 2).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
