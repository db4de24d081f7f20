using System.Globalization;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>
/// The ghosts of the best rides, one file a course in the preferences folder: ghosts/level3.ghost.
/// A file that cannot be used is ignored with one log line and a trace line, and the ride goes on
/// without a ghost; a store with no folder (tests, a store kept in memory) keeps no ghosts.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "ghosts";
    /// <summary>The setting that shows the ghost bike (1, the default) or hides it (0).</summary>
    public const string ShownKey = "ghostShown";

    public static bool Shown(Prefs prefs) => prefs.GetInt(ShownKey, 1) != 0;

    public static string FileName(int level) => "level" + level.ToString(CultureInfo.InvariantCulture) + ".ghost";

    public static string? PathOf(Prefs prefs, int level) => prefs.Folder is { } folder ? Path.Combine(folder, FolderName, FileName(level)) : null;

    /// <summary>The course's ghost, or null: none kept, or one that cannot be used (said once in the log and the trace).</summary>
    public static GhostRide? Load(Engine engine, int level, uint coursePrint)
    {
        if (PathOf(engine.Prefs, level) is not { } path || !File.Exists(path)) return null;
        string why;
        GhostRide? ride = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > GhostFile.MaxBytes) why = "larger than any ghost";
            else ride = GhostFile.Read(File.ReadAllBytes(path), level, coursePrint, out why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "cannot be read: " + e.Message;
        }
        if (ride is null)
        {
            engine.Log($"ghost: {FolderName}/{FileName(level)} ignored: {why}");
            engine.Trace.Write("ghost", "ignored", ("level", level), ("action", "ignored"));
            return null;
        }
        engine.Trace.Write("ghost", "loaded", ("level", level), ("action", "loaded"));
        return ride;
    }

    /// <summary>Keeps <paramref name="ride"/> as its course's ghost, written whole or not at all; a failed write is one log line.</summary>
    public static bool Save(Engine engine, GhostRide ride)
    {
        if (PathOf(engine.Prefs, ride.Level) is not { } path || !engine.Prefs.Saving) return false;
        try
        {
            AtomicFile.Write(path, GhostFile.Write(ride));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log($"ghost: could not save {FolderName}/{FileName(ride.Level)}: {e.Message}");
            return false;
        }
        engine.Trace.Write("ghost", "saved", ("level", ride.Level), ("action", "saved"));
        return true;
    }
}
