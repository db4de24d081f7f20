using System.Runtime.InteropServices;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Turns on the graphics driver's own depth comparison for a depth texture, so that one filtered
/// read of a shadow sampler compares and blends four texels at once. Raylib has no call for this
/// texture setting, so it goes to the system's OpenGL library directly; where that library or its
/// entry points cannot be found, <see cref="TryEnable"/> says no and the caller does without.
/// </summary>
internal static unsafe class DepthCompare
{
    private const uint Texture2D = 0x0DE1;
    private const uint CompareMode = 0x884C, CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static bool _looked;
    private static delegate* unmanaged<uint, uint, void> _bind;
    private static delegate* unmanaged<uint, uint, int, void> _parameter;

    /// <summary>Sets texture <paramref name="id"/> to compare against the reference depth (less or equal passes).</summary>
    public static bool TryEnable(uint id)
    {
        if (!Load()) return false;
        _bind(Texture2D, id);
        _parameter(Texture2D, CompareMode, CompareRefToTexture);
        _parameter(Texture2D, CompareFunc, LessOrEqual);
        _bind(Texture2D, 0);
        return true;
    }

    private static bool Load()
    {
        if (_looked) return _bind != null && _parameter != null;
        _looked = true;
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var parameter))
            {
                _bind = (delegate* unmanaged<uint, uint, void>)bind;
                _parameter = (delegate* unmanaged<uint, uint, int, void>)parameter;
                return true;
            }
        }
        return false;
    }
}
