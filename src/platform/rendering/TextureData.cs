namespace Skyrail.Platform.Rendering;

/// <summary>
/// An image for materials and sprites: RGBA pixels made in code, or a file loaded by the backend when a
/// window exists. Plain data headless; the backend uploads it once per scene (again after <see cref="MarkChanged"/>).
/// </summary>
public sealed class TextureData
{
    private byte[]? _pixels;
    // Makes the same pixels again, for a texture made in code: lets a copy that lasts the run leave the
    // collected heap once it is on the graphics card.
    private readonly Func<byte[]>? _remake;

    private TextureData(string name, int width, int height, byte[]? pixels, string? path, Func<byte[]>? remake = null)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        FilePath = path;
        _remake = remake;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Width × height × 4 bytes, rows from the top; null for a file texture. Once <see cref="ReleasePixels"/>
    /// let them go, reading them makes them again, the same as before.
    /// </summary>
    public byte[]? Pixels => _pixels ??= _remake?.Invoke();

    /// <summary>
    /// Lets go of the pixels of a texture that lasts the run and can make them again, once the interface
    /// has its copy on the graphics card: the card's copy is the one drawn, and an upload after the window
    /// lost it remakes them. Textures of a scene, or given as pixels only, keep theirs.
    /// </summary>
    /// <returns>Whether the pixels were let go.</returns>
    internal bool ReleasePixels()
    {
        if (!LastsTheRun || _remake is null) return false;
        _pixels = null;
        return true;
    }

    /// <summary>An image file (PNG …) read by the backend; null for a texture made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Smooth sampling with mipmaps; off gives crisp pixels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Repeats beyond 0…1 (roads, ground); off clamps at the edges (sprites).</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>
    /// Made once and kept for the whole run (icons, interface shapes): the interface keeps its copy on the
    /// graphics card across scene loads instead of uploading it, with its mipmaps, for every scene.
    /// </summary>
    public bool LastsTheRun { get; set; }

    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <param name="remake">Makes the same pixels again, if they can be: see <see cref="ReleasePixels"/>.</param>
    public static TextureData FromPixels(string name, int width, int height, byte[] rgba, bool smooth = true, bool repeat = true, Func<byte[]>? remake = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        return new TextureData(name, width, height, rgba, null, remake) { Smooth = smooth, Repeat = repeat };
    }

    public static TextureData FromFile(string path, bool smooth = true, bool repeat = true)
        => new(Path.GetFileNameWithoutExtension(path), 0, 0, null, path) { Smooth = smooth, Repeat = repeat };

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> whose pixels come from a function of (x, y).</summary>
    public static TextureData Generate(string name, int width, int height, Func<int, int, Rgba> pixel, bool smooth = true, bool repeat = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        return FromPixels(name, width, height, Render(width, height, pixel), smooth, repeat, () => Render(width, height, pixel));
    }

    /// <summary>The RGBA bytes of a <paramref name="width"/> × <paramref name="height"/> picture whose pixels come from a function of (x, y).</summary>
    public static byte[] Render(int width, int height, Func<int, int, Rgba> pixel)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int k = (y * width + x) * 4;
                data[k] = Rgba.ToByte(c.R);
                data[k + 1] = Rgba.ToByte(c.G);
                data[k + 2] = Rgba.ToByte(c.B);
                data[k + 3] = Rgba.ToByte(c.A);
            }
        return data;
    }
}
