/*
 * Exports or imports the save in place of a game run, leaving the file work to SaveFile and
 * turning its result into a console line and exit code. GameRun calls it after trying for the
 * folder lock and before opening the log or the store.
 */
using Skyrail.Game.Core;

namespace Skyrail.App;

/// <summary>--export and --import: one line on the console either way, then the exit code (2 for a save that cannot be read or written).</summary>
public static class SaveFileCommand
{
    public static int Run(Options options, string prefsDir)
    {
        // GameRun passes an empty folder name through unlocked, so it is refused here.
        if (prefsDir.Length == 0)
        {
            Console.Error.WriteLine("skyrail: no preferences folder to export from or import into");
            return 2;
        }
        // Export is tested first: with both paths set, the import never runs.
        if (options.ExportPath is { } export)
        {
            try
            {
                var c = SaveFile.Export(prefsDir, export);
                Console.WriteLine($"skyrail: exported {c.Entries} stored values and {c.Ghosts.Count} ghosts to '{export}'");
                return 0;
            }
            catch (SaveFileException e)
            {
                Console.Error.WriteLine($"skyrail: cannot export: {e.Message}");
                return 2;
            }
        }
        // Not null only because GameRun calls this with at least one path set.
        string import = options.ImportPath!;
        try
        {
            var (c, kept) = SaveFile.Import(prefsDir, import);
            Console.WriteLine($"skyrail: imported {c.Entries} stored values and {c.Ghosts.Count} ghosts from '{import}'"
                + (kept is null ? "" : $"; the store before it is kept as {Path.GetFileName(kept)}"));
            return 0;
        }
        catch (SaveFileException e)
        {
            Console.Error.WriteLine($"skyrail: cannot import '{import}': {e.Message}; nothing was changed");
            return 2;
        }
    }
}
