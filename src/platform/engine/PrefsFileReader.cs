using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyrail.Platform.Core;

/// <summary>
/// Reads the store's file without ever hanging the start or flooding memory. What the path names is
/// looked at before anything opens it: opening a named pipe blocks until someone writes to it, opening
/// a device may do something to it, and a link to an endless device reads until the process dies. The
/// open itself does not block either, and the read stops at a size no preferences file reaches.
/// </summary>
internal static unsafe partial class PrefsFileReader
{
    /// <summary>Far beyond any real store (a few hundred bytes), small enough to read at start without a thought.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int ModeOffset = 0x1C;
    private const int SizeOffset = 0x28;
    private const int OpenReadNonBlocking = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int NoEntry = 2, NotAFolder = 20, NoPermission = 1, AccessDenied = 13;

    /// <param name="open">
    /// Opens the file for reading once it is known to be a regular file. Tests put their own in to play
    /// an unreadable file, which permission bits cannot make for the superuser.
    /// </param>
    public static PrefsFileContent Read(string path, Func<string, Stream>? open = null)
    {
        if (Probe(path) is { } refused)
            return refused;
        try
        {
            using Stream stream = (open ?? Open)(path);
            return ReadCapped(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(PrefsFileState.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(PrefsFileState.Unreadable, Reason: e.Message);
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> names a pipe, a device or a socket (through a link too): a file
    /// the game appends to must not be one, since opening a pipe for writing waits for a reader forever.
    /// </summary>
    public static bool NamesSpecialFile(string path) => Probe(path) is { State: PrefsFileState.Special };

    private static PrefsFileContent ReadCapped(Stream stream)
    {
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + n > MaxBytes)
                return new(PrefsFileState.NotAFile, Reason: $"larger than {MaxBytes / (1024 * 1024)} MB");
            bytes.Write(chunk, 0, n);
        }
        return new(PrefsFileState.Read, bytes.ToArray());
    }

    /// <returns>Why the path is not to be opened, or null when it names a regular file of a sane size.</returns>
    private static PrefsFileContent? Probe(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return ProbeNative(path); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        // Elsewhere the managed view has to do: it knows folders and sizes, not pipes or devices.
        if (Directory.Exists(path))
            return new(PrefsFileState.NotAFile, Reason: "a folder");
        var info = new FileInfo(path);
        if (!info.Exists)
            return new(PrefsFileState.Missing);
        return info.Length > MaxBytes ? new(PrefsFileState.NotAFile, Reason: $"larger than {MaxBytes / (1024 * 1024)} MB") : null;
    }

    private static PrefsFileContent? ProbeNative(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        // Links are followed: a store kept elsewhere and linked in is the player's choice, and what
        // matters is what the link leads to.
        if (StatX(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotAFolder
                ? new(PrefsFileState.Missing)
                : new(PrefsFileState.Unreadable, Reason: Marshal.GetPInvokeErrorMessage(error));
        }
        return Judge(*(ushort*)(buffer + ModeOffset), *(long*)(buffer + SizeOffset));
    }

    private static PrefsFileContent? Judge(ushort mode, long size) => (mode & 0xF000) switch
    {
        0x8000 when size > MaxBytes => new(PrefsFileState.NotAFile, Reason: $"{size} bytes, larger than {MaxBytes / (1024 * 1024)} MB"),
        0x8000 => null,
        0x4000 => new(PrefsFileState.NotAFile, Reason: "a folder"),
        0x1000 => new(PrefsFileState.Special, Reason: "a named pipe"),
        0x2000 => new(PrefsFileState.Special, Reason: "a character device"),
        0x6000 => new(PrefsFileState.Special, Reason: "a block device"),
        0xC000 => new(PrefsFileState.Special, Reason: "a socket"),
        _ => new(PrefsFileState.Special, Reason: "not a regular file"),
    };

    private static Stream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try { return OpenNative(path); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
    }

    // Non-blocking, and looked at again once open, in case the path was swapped for a pipe or a
    // device after the first look.
    private static Stream OpenNative(string path)
    {
        int fd = OpenFile(path, OpenReadNonBlocking);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
            throw error switch
            {
                NoEntry => new FileNotFoundException(message, path),
                NoPermission or AccessDenied => new UnauthorizedAccessException(message),
                _ => new IOException(message),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        byte* buffer = stackalloc byte[StatxSize];
        if (StatX(fd, "", AtEmptyPath, WantTypeAndSize, buffer) == 0
            && Judge(*(ushort*)(buffer + ModeOffset), *(long*)(buffer + SizeOffset)) is { } changed
            && changed.State != PrefsFileState.NotAFile)
        {
            handle.Dispose();
            throw new IOException($"'{path}' became {changed.Reason} while it was being opened");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatX(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);
}
