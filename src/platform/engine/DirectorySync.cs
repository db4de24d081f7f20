using System.Runtime.InteropServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Makes a rename inside a folder survive a power cut. On POSIX file systems a rename lives in
/// the folder's own data, which reaches the disk only when the folder itself is synced; the
/// managed file API cannot open a folder, so this goes to the C library.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: a failure only means the last rename might be lost on power loss.</summary>
    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0)
                return;
            FileSync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
