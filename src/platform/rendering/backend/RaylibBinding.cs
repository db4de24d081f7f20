using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Binds every native entry point of Raylib-cs ahead of its first call. A native call made for the first
/// time leaves 40 bytes of garbage on the calling thread while the runtime binds it: on the main thread
/// mid-ride (the first frame at the high preset draws its shadow map with calls nothing made before, the
/// first smaller picture goes through the off-screen target) each was an allocation in a frame of steady
/// riding. Bound here, on a worker, they cost the main thread nothing when they come. This only holds
/// while Raylib-cs is left out of the compiled-ahead code, whose call stubs bind themselves at their
/// first run whatever was bound before (the program's project file says so).
/// </summary>
public static class RaylibBinding
{
    private const BindingFlags AllDeclared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static
                                             | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Binds them on a worker; the main thread carries on meanwhile, and a call it makes first is bound
    /// by it as before. Started before the window opens, the worker is done long before a ride.
    /// </summary>
    public static void BindOnWorker()
    {
        var worker = new Thread(() => Bind()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "native binding" };
        worker.Start();
    }

    /// <summary>
    /// Binds them here and now: how many were bound, and how many the native library does not have
    /// (Raylib-cs declares a few calls this build of raylib lacks; calling one would fail as before).
    /// </summary>
    public static (int Bound, int Missing) Bind()
    {
        int bound = 0, missing = 0;
        foreach (var type in typeof(Raylib).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(AllDeclared))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                    bound++;
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
                {
                    missing++;
                }
            }
        }
        return (bound, missing);
    }
}
