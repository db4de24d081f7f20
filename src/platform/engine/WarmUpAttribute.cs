namespace Skyrail.Platform.Core;

/// <summary>
/// Compiled on the warm-up worker before the first ride needs it (<see cref="CodeWarmup.StartNotAheadOfTime"/>).
/// Put it on a method that ahead-of-time compilation leaves out (one marked for full optimisation) and that
/// a ride calls early and often: without it the main thread compiles it at its first call. The list is this
/// mark and nothing else, so that marking a method for full optimisation changes no start-up by itself.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor, Inherited = false)]
public sealed class WarmUpAttribute : Attribute;
