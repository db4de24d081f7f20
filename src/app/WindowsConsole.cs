using System.Runtime.InteropServices;

namespace Skyrail.App;

/// <summary>
/// The Windows program is built without a console of its own, so that starting it from the desktop
/// opens no console window; started from a command prompt it borrows that prompt's console, so that
/// --help, --version and error lines still reach the person who typed them.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (!AttachConsole(AttachParentProcess)) return;
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
