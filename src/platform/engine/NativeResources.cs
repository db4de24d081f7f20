namespace Skyrail.Platform.Core;

/// <summary>
/// Live native resources (GPU meshes and textures, sound voices), counted by the backends as they make
/// and free them. There is one window and one sound device per process, so the count is process-wide;
/// what a scene made must be back off it once the scene has unloaded, or every level load leaks.
/// </summary>
public static class NativeResources
{
    private static readonly int[] Live = new int[Enum.GetValues<NativeKind>().Length];

    public static void Acquired(NativeKind kind, int count = 1) => Interlocked.Add(ref Live[(int)kind], count);

    public static void Released(NativeKind kind, int count = 1) => Interlocked.Add(ref Live[(int)kind], -count);

    public static int Count(NativeKind kind) => Volatile.Read(ref Live[(int)kind]);

    public static int Total
    {
        get
        {
            int sum = 0;
            for (int i = 0; i < Live.Length; i++) sum += Volatile.Read(ref Live[i]);
            return sum;
        }
    }
}
