/*
 * Checks where preferences and screenshots go on each system. The system, environment lookup, home
 * folder and folder-exists test are passed in, so each platform's rules can be checked on any
 * machine without touching its real settings or disk.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class UserFoldersTests
{
    // Environment as "NAME=value;NAME=value"; the home folder is /home/ana, or C:\Users\ana on Windows.
    [Theory]
    [InlineData(HostSystem.Linux, "", "/home/ana/.config/skyrail")]
    [InlineData(HostSystem.Linux, "XDG_CONFIG_HOME=/srv/cfg", "/srv/cfg/skyrail")]
    [InlineData(HostSystem.Linux, "XDG_CONFIG_HOME=/srv/cfg/", "/srv/cfg/skyrail")]
    [InlineData(HostSystem.Linux, "XDG_CONFIG_HOME=relative/cfg", "/home/ana/.config/skyrail")]
    [InlineData(HostSystem.Linux, "APPDATA=/elsewhere", "/home/ana/.config/skyrail")]
    [InlineData(HostSystem.Windows, @"APPDATA=C:\Users\ana\AppData\Roaming", @"C:\Users\ana\AppData\Roaming\Skyrail")]
    [InlineData(HostSystem.Windows, @"APPDATA=D:\Profiles\ana\", @"D:\Profiles\ana\Skyrail")]
    [InlineData(HostSystem.Windows, "", @"C:\Users\ana\AppData\Roaming\Skyrail")]
    [InlineData(HostSystem.Windows, "XDG_CONFIG_HOME=/srv/cfg", @"C:\Users\ana\AppData\Roaming\Skyrail")]
    [InlineData(HostSystem.MacOS, "", "/home/ana/Library/Application Support/Skyrail")]
    [InlineData(HostSystem.MacOS, "XDG_CONFIG_HOME=/srv/cfg", "/home/ana/Library/Application Support/Skyrail")]
    public void Preferences_live_where_the_system_keeps_them(HostSystem system, string environment, string expected)
    {
        Assert.Equal(expected, UserFolders.Preferences(system, Env(environment), Home(system)));
    }

    /// <summary>
    /// On Linux the pictures variable counts only when it holds an absolute path; unset or
    /// relative, the preferences folder is used even though the probe says the folder exists. On
    /// Windows a missing Pictures folder leads to the same fallback.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, "XDG_PICTURES_DIR=/home/ana/Bilder", true, "/home/ana/Bilder")]
    [InlineData(HostSystem.Linux, "", true, "PREFS")]
    [InlineData(HostSystem.Linux, "XDG_PICTURES_DIR=Bilder", true, "PREFS")]
    [InlineData(HostSystem.Windows, "", true, @"C:\Users\ana\Pictures")]
    [InlineData(HostSystem.Windows, "", false, "PREFS")]
    [InlineData(HostSystem.MacOS, "", true, "/home/ana/Pictures")]
    public void Screenshots_go_to_the_pictures_folder_else_beside_the_preferences(HostSystem system, string environment, bool picturesExists, string expected)
    {
        // "PREFS" is a marker for the fallback, and the probe gives one answer whatever path it is
        // asked about.
        Assert.Equal(expected, UserFolders.Pictures(system, Env(environment), Home(system), "PREFS", _ => picturesExists));
    }

    private static string Home(HostSystem system) => system == HostSystem.Windows ? @"C:\Users\ana" : "/home/ana";

    /// <summary>
    /// Splits each pair at its first equals sign, so a value may contain others. An empty string
    /// gives an empty table, and a name not in it returns null, as an unset variable does.
    /// </summary>
    private static Func<string, string?> Env(string pairs)
    {
        var table = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
        return name => table.GetValueOrDefault(name);
    }
}
