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
        var worker = new Thread(() => Quietly(() => _ = Prepare(assemblies)))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        worker.Start();
    }

    /// <summary>
    /// Starts compiling, on a worker, what ahead-of-time compilation leaves for the main thread to
    /// compile at first call, in the engine, the physics library and <paramref name="more"/>: in the
    /// physics library the methods it marks for full optimisation (the contact solver's four held a ride's
    /// first contact step for about 14 ms), in our own code those marked <see cref="WarmUpAttribute"/>, and
    /// the framework's collections that their fields hold over their own value types. The engine's and the
    /// game's hottest per-step and per-frame methods are marked for full optimisation, and so left out of
    /// the ahead-of-time image: a short ride otherwise ran them as the slower ahead-of-time code until the
    /// one background compiler got to them, behind the load's methods (course 14 headless: 0.373 s instead
    /// of 0.404 s); the warm-up list names them again, on purpose.
    /// </summary>
    public static void StartNotAheadOfTime(params Assembly[] more)
    {
        var assemblies = new[] { typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly }.Concat(more).Distinct().ToArray();
        var own = new HashSet<Assembly>(more.Append(typeof(CodeWarmup).Assembly));
        var worker = new Thread(() => Quietly(() =>
        {
            Prepare(assemblies, WarmUpList(own));
            PrepareTypes(HeldCollections(assemblies));
        })) { IsBackground = true, Name = "code warm-up" };
        worker.Start();
    }

    /// <summary>A warm-up that fails part way leaves the rest to be compiled at first call, as without it; it never ends the process.</summary>
    private static void Quietly(Action work)
    {
        try { work(); }
        catch (Exception) { }
    }

    /// <summary>
    /// The warm-up's pick: in <paramref name="own"/> (code we write) the methods marked
    /// <see cref="WarmUpAttribute"/>; elsewhere (a library we cannot mark) those it marks for full optimisation.
    /// </summary>
    public static Func<MethodBase, bool> WarmUpList(IReadOnlySet<Assembly> own)
        => method => own.Contains(method.Module.Assembly) ? MarkedForWarmUp(method) : MarkedOptimised(method);

    public static bool MarkedForWarmUp(MethodBase method) => method.IsDefined(typeof(WarmUpAttribute), inherit: false);

    public static bool MarkedOptimised(MethodBase method)
        => (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0;

    /// <summary>
    /// The framework's generic types that the assemblies' fields hold over a value type of their own
    /// (a list of contacts, a dictionary keyed by a pair), with their nested types: that code is in no
    /// ahead-of-time image, so each method of it is compiled at its first call.
    /// </summary>
    public static HashSet<Type> HeldCollections(IEnumerable<Assembly> assemblies)
    {
        const BindingFlags fields = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                    | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new HashSet<Type>();
        var own = new HashSet<Assembly>(assemblies);
        foreach (var assembly in own)
        {
            foreach (var type in ClosedTypes(assembly))
            {
                foreach (var field in type.GetFields(fields))
                {
                    var held = field.FieldType;
                    if (!held.IsConstructedGenericType || held.ContainsGenericParameters || own.Contains(held.Assembly)) continue;
                    var args = held.GetGenericArguments();
                    if (!args.Any(a => a.IsValueType && own.Contains(a.Assembly))) continue;
                    if (!found.Add(held)) continue;
                    foreach (var nested in held.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                    {
                        try
                        {
                            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == args.Length)
                                found.Add(nested.MakeGenericType(args));
                        }
                        catch (ArgumentException) { }
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Compiles the non-generic methods and constructors of each of <paramref name="types"/>; returns how many.</summary>
    public static int PrepareTypes(IEnumerable<Type> types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                 | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        int count = 0;
        foreach (var type in types)
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                if (TryPrepare(method)) count++;
        return count;
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        // A method that cannot be compiled ahead is compiled at its first call, as before.
        try
        {
            var owner = method.DeclaringType!;
            if (owner.IsConstructedGenericType)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, owner.GetGenericArguments().Select(t => t.TypeHandle).ToArray());
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException
                                      or MissingMemberException or InvalidOperationException or NotSupportedException) { return false; }
    }

    /// <summary>Compiles every non-generic method and constructor with a body (those <paramref name="only"/> picks); returns how many.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, Func<MethodBase, bool>? only = null)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                 | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        int count = 0;
        foreach (var assembly in assemblies)
            foreach (var type in ClosedTypes(assembly))
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                    if ((only is null || only(method)) && TryPrepare(method)) count++;
        return count;
    }

    /// <summary>The assembly's types that are not open generics, as far as they load.</summary>
    private static IEnumerable<Type> ClosedTypes(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types)
            if (type is not null && !type.ContainsGenericParameters) yield return type;
    }
}
