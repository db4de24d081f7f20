namespace Skyrail.Platform.Core;

/// <summary>
/// Where the game keeps its files on each system: the preferences (and the log beside them) where the
/// system's own programs keep theirs, and screenshots in the player's pictures folder. The system and
/// its environment are inputs, so every system's answer can be checked on any one of them.
/// </summary>
public static class UserFolders
{
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>The preferences folder of this process's system and environment.</summary>
    public static string Preferences() => Preferences(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>The pictures folder of this process's system and environment; the preferences folder when it has none.</summary>
    public static string Pictures(string prefsFolder) => Pictures(Current, Environment.GetEnvironmentVariable, Home(), prefsFolder);

    /// <summary>
    /// Linux: $XDG_CONFIG_HOME/skyrail, else ~/.config/skyrail; Windows: %APPDATA%\Skyrail;
    /// macOS: ~/Library/Application Support/Skyrail.
    /// </summary>
    public static string Preferences(HostSystem system, Func<string, string?> env, string home) => system switch
    {
        HostSystem.Windows => Join(system, Absolute(system, env("APPDATA")) ?? Join(system, home, "AppData", "Roaming"), "Skyrail"),
        HostSystem.MacOS => Join(system, home, "Library", "Application Support", "Skyrail"),
        // A relative XDG_CONFIG_HOME is not a folder the desktop agrees on, so it is ignored, as other programs do.
        _ => Join(system, Absolute(system, env("XDG_CONFIG_HOME")) ?? Join(system, home, ".config"), "skyrail"),
    };

    /// <summary>
    /// $XDG_PICTURES_DIR where it is set (any system); else, on Windows and macOS, the user's Pictures
    /// folder when there is one; else the preferences folder, which always exists once the game has run.
    /// </summary>
    public static string Pictures(HostSystem system, Func<string, string?> env, string home, string prefsFolder, Func<string, bool>? exists = null)
    {
        if (Absolute(system, env("XDG_PICTURES_DIR")) is string xdg) return xdg;
        exists ??= Directory.Exists;
        if (system != HostSystem.Linux && Join(system, home, "Pictures") is var pictures && exists(pictures)) return pictures;
        return prefsFolder;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? Absolute(HostSystem system, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool rooted = system == HostSystem.Windows
            ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
        return rooted ? path : null;
    }

    private static string Join(HostSystem system, params string[] parts)
    {
        char sep = system == HostSystem.Windows ? '\\' : '/';
        return string.Join(sep, parts.Select((p, i) => i == 0 ? p.TrimEnd('/', sep) : p.Trim('/', sep)));
    }
}
