using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Binds the native calls of Raylib-cs that the game makes ahead of their first call. A native call made
/// for the first time leaves 40 bytes of garbage on the calling thread while the runtime binds it: on the
/// main thread mid-ride (the first frame at the high preset draws its shadow map with calls nothing made
/// before, the first smaller picture goes through the off-screen target) each was an allocation in a
/// frame of steady riding. Bound here, on a worker, they cost the main thread nothing when they come.
/// This only holds while Raylib-cs is left out of the compiled-ahead code, whose call stubs bind
/// themselves at their first run whatever was bound before (the program's project file says so).
/// </summary>
public static class RaylibBinding
{
    private const BindingFlags AllDeclared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static
                                             | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Binds the calls that the platform and the program make, on a worker; the main thread carries on
    /// meanwhile, and a call it makes first is bound by it as before. Started before the window opens,
    /// the worker is done long before a ride.
    /// </summary>
    public static void BindOnWorker()
    {
        var callers = new[] { typeof(RaylibBinding).Assembly, Assembly.GetEntryAssembly() }.OfType<Assembly>().Distinct().ToArray();
        var worker = new Thread(() => Bind(callers)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "native binding" };
        worker.Start();
    }

    /// <summary>
    /// Binds here and now the native calls of Raylib-cs that <paramref name="callers"/> make, and compiles
    /// the library's own methods that they call (its overloads that turn strings and arrays into what the
    /// native calls take: no longer compiled ahead, they were compiled on the main thread at their first
    /// call). A native call goes by the name the caller uses: an overload calls the native one of its name.
    /// Only those: a stub made for each of the library's eight hundred calls cost a megabyte of memory.
    /// </summary>
    /// <returns>How many native calls were bound, and how many the native library lacks (called, they fail as before).</returns>
    public static (int Bound, int Missing) Bind(IEnumerable<Assembly> callers)
    {
        var called = Called(callers);
        var names = new HashSet<string>(called.Select(m => m.Name));
        int bound = 0, missing = 0;
        foreach (var type in typeof(Raylib).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(AllDeclared))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0 || !names.Contains(method.Name)) continue;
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
        foreach (var method in called)
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 || method.IsAbstract || method.ContainsGenericParameters) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException)
            {
                // Compiled at its first call, as before.
            }
        }
        return (bound, missing);
    }

    /// <summary>The methods of Raylib-cs that the assemblies' code calls, read from their metadata.</summary>
    private static unsafe List<MethodBase> Called(IEnumerable<Assembly> callers)
    {
        var library = typeof(Raylib).Assembly;
        var found = new List<MethodBase>();
        foreach (var caller in callers)
        {
            if (!caller.TryGetRawMetadata(out byte* blob, out int length)) continue;
            var reader = new MetadataReader(blob, length);
            var module = caller.ManifestModule;
            // A call to a generic method's instance refers to the method through one of these rows too.
            int rows = reader.GetTableRowCount(TableIndex.MemberRef);
            for (int row = 1; row <= rows; row++)
            {
                var handle = MetadataTokens.MemberReferenceHandle(row);
                var reference = reader.GetMemberReference(handle);
                if (reference.GetKind() != MemberReferenceKind.Method || reference.Parent.Kind != HandleKind.TypeReference) continue;
                var type = reader.GetTypeReference((TypeReferenceHandle)reference.Parent);
                if (reader.GetString(type.Namespace) != nameof(Raylib_cs)) continue;
                try
                {
                    if (module.ResolveMethod(MetadataTokens.GetToken(handle)) is { } method && method.DeclaringType?.Assembly == library)
                        found.Add(method);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
                {
                    // Not one to bind ahead: left to its first call, as before.
                }
            }
        }
        return found;
    }
}
