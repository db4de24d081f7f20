using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Compiles code ahead of its first call, on a worker thread of low priority: the first level load
/// otherwise paid for compiling the course builder, the physics library's shapes, broad phase and
/// solver, and every component's set-up, a few hundred methods at a time on the main thread. Only
/// compiles; nothing is called, so no state is touched off the main thread.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling the engine's and the physics library's code and that of <paramref name="more"/>.</summary>
    public static void Start(params Assembly[] more)
    {
        var assemblies = new[] { typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly }.Concat(more).Distinct().ToArray();
        var worker = new Thread(() => Prepare(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        worker.Start();
    }

    /// <summary>
    /// Starts compiling only the engine's and the physics library's methods marked for full optimisation.
    /// Ahead-of-time compilation leaves those out, so each is compiled on the main thread at its first
    /// call: the contact solver's four, at a ride's first contact, held that physics step for about 14 ms.
    /// </summary>
    public static void StartMarkedOptimised()
    {
        var assemblies = new[] { typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly };
        var worker = new Thread(() => Prepare(assemblies, MarkedOptimised)) { IsBackground = true, Name = "code warm-up" };
        worker.Start();
    }

    public static bool MarkedOptimised(MethodBase method)
        => (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0;

    /// <summary>Compiles every non-generic method and constructor with a body (those <paramref name="only"/> picks); returns how many.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, Func<MethodBase, bool>? only = null)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                 | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        int count = 0;
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type is null || type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                    if (only is not null && !only(method)) continue;
                    // A method that cannot be compiled ahead is compiled at its first call, as before.
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); count++; }
                    catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException
                                                  or MissingMemberException or InvalidOperationException or NotSupportedException) { }
                }
            }
        }
        return count;
    }
}
