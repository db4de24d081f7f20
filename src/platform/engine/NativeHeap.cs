using System.Runtime.InteropServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Hands the C heap's free memory back to the system. The C library keeps what native code frees (the
/// renderer's buffers of an unloaded scene, among others) for reuse, and after large frees it keeps more
/// and more: twenty loads of a course left a few megabytes resident that no scene used again.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Returns the free memory at the top and in the middle of the C heap; nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
