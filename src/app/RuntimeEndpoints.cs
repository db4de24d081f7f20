using System.Diagnostics;

namespace Skyrail.App;

/// <summary>
/// The .NET runtime opens a diagnostic socket and a debugger's pair of pipes in the temporary folder
/// before the program's first line runs, and removes them only at an orderly exit: every crash or kill
/// leaves three files behind, and a player's machine fills up with them. The runtime's only switch for
/// this is the environment (DOTNET_EnableDiagnostics=0; its runtimeconfig.json has none), which a
/// program cannot set for itself in time, so the game takes its own names away as it starts. Tools
/// that attach by those names (a debugger, dotnet-trace) then find nothing, unless the environment asks
/// for diagnostics outright (DOTNET_EnableDiagnostics=1) or a debugger is already attached.
/// </summary>
public static class RuntimeEndpoints
{
    /// <summary>The names this process's runtime made, as the runtime forms them on Linux; none elsewhere.</summary>
    public static IReadOnlyList<string> Own(string tempFolder)
    {
        if (!OperatingSystem.IsLinux()) return [];
        string? key = StartKey();
        if (key is null) return [];
        string id = $"{Environment.ProcessId}-{key}";
        return
        [
            Path.Combine(tempFolder, $"dotnet-diagnostic-{id}-socket"),
            Path.Combine(tempFolder, $"clr-debug-pipe-{id}-in"),
            Path.Combine(tempFolder, $"clr-debug-pipe-{id}-out"),
        ];
    }

    public static void RemoveOwn()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_EnableDiagnostics") == "1" || Debugger.IsAttached) return;
        try
        {
            foreach (string path in Own(Path.GetTempPath()))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where they are, as they would have been.
        }
    }

    // The runtime tells apart two processes that had the same id by their start time, in clock ticks
    // since boot: field 22 of /proc/self/stat, counted after the command name's closing parenthesis.
    private static string? StartKey()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            int close = stat.LastIndexOf(')');
            if (close < 0) return null;
            string[] fields = stat[(close + 2)..].Split(' ');
            // fields[0] is field 3 (the state), so field 22 is fields[19].
            return fields.Length > 19 ? fields[19] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
