using System.ComponentModel;
using System.Diagnostics;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Finds the system's sans-serif font files through fontconfig, so the game ships no font of its own.
/// </summary>
public static class FontLocator
{
    /// <summary>The font file fontconfig picks for the weight, or null when it cannot say (no fontconfig, no font).</summary>
    public static string? Find(FontWeight weight)
    {
        string pattern = weight == FontWeight.Bold ? "sans-serif:weight=bold" : "sans-serif:weight=regular";
        try
        {
            var start = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000) || p.ExitCode != 0) return null;
            // Raylib reads TrueType and OpenType outlines; bitmap and Type 1 fonts are of no use to it.
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
