using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.App;

/// <summary>
/// F12: the next frame as a PNG in the player's pictures folder (the preferences folder where there is
/// none), named for the moment it was taken, and a toast that says where it went.
/// </summary>
public static class ScreenshotKey
{
    public static void Take(Engine engine)
    {
        string folder = UserFolders.Pictures(engine.Prefs.Folder ?? Prefs.DefaultFolder());
        string path = FreeName(folder, DateTime.Now);
        ScreenshotQueue.Of(engine).Request(path, (written, ok) =>
        {
            if (engine.ActiveScene is null) return;
            Toast.Show(engine, ok ? $"Screenshot saved: {Path.GetFileName(written)}" : "The screenshot could not be saved");
            if (ok) engine.Log($"screenshot: {written}");
        });
    }

    /// <summary>skyrail-DATE_TIME.png in the folder, with a number added if two are taken in one second.</summary>
    public static string FreeName(string folder, DateTime at)
    {
        string stem = Path.Combine(folder, $"skyrail-{at:yyyy-MM-dd_HH-mm-ss}");
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
