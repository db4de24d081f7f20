using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyrail.Platform.Core;

/// <summary>
/// One game per preferences folder. Two copies on one folder would each write their own progress over
/// the other's; the lock is the operating system's, on a file in the folder, so it goes with the
/// process however that ends, and a kill never leaves a folder locked.
/// </summary>
public sealed partial class PrefsFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private const int OpenReadWriteCreate = 0x2 | 0x40 | 0x80000; // O_RDWR | O_CREAT | O_CLOEXEC
    private const int Exclusive = 2, NoWait = 4; // LOCK_EX, LOCK_NB
    private const int WouldBlock = 11; // EWOULDBLOCK, EAGAIN
    private const int Interrupted = 4;

    private readonly IDisposable _held;

    private PrefsFolderLock(IDisposable held) => _held = held;

    /// <summary>Takes the lock on <paramref name="folder"/>, making the folder if it is not there.</summary>
    /// <param name="heldElsewhere">True when another process has it: another copy of the game is running on this folder.</param>
    /// <param name="why">Why the lock could not be taken, when it could not.</param>
    /// <returns>The lock, held until disposed or the process ends; null when it could not be taken.</returns>
    public static PrefsFolderLock? TryTake(string folder, out bool heldElsewhere, out string? why)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (OperatingSystem.IsLinux())
            {
                try { return TakeNative(path, out heldElsewhere, out why); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            }
            // Elsewhere a file opened without sharing is locked by the runtime in the same way: a
            // sharing violation on Windows, the lock's "would block" on macOS.
            try
            {
                why = null;
                return new PrefsFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33 || (OperatingSystem.IsMacOS() && e.HResult == 35))
            {
                heldElsewhere = true;
                why = e.Message;
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    // flock, not fcntl: an fcntl lock is the process's, so a second store in the same process (a test)
    // would be let in, and closing any other handle on the file would let the lock go.
    private static PrefsFolderLock? TakeNative(string path, out bool heldElsewhere, out string? why)
    {
        heldElsewhere = false;
        int fd = OpenFile(path, OpenReadWriteCreate, 0b110_100_100);
        if (fd < 0)
        {
            why = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int result, error;
        do
        {
            result = Flock(fd, Exclusive | NoWait);
            error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        while (result != 0 && error == Interrupted);
        if (result == 0)
        {
            why = null;
            return new PrefsFolderLock(handle);
        }
        handle.Dispose();
        heldElsewhere = error == WouldBlock;
        why = Marshal.GetPInvokeErrorMessage(error);
        return null;
    }

    public void Dispose() => _held.Dispose();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
