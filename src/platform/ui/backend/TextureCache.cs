using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>Interface sprites on the graphics card: uploaded on first use and again when their pixels change.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<TextureData, (Texture2D tex, int version)> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureData> _gone = new();

    public unsafe Texture2D? Get(TextureData data)
    {
        if (_loaded.TryGetValue(data, out var e) && e.version == data.Version) return e.tex;
        if (e.tex.Id != 0) Unload(e.tex);
        Texture2D tex;
        if (data.Pixels is { } px && data.Smooth) tex = MipmappedUpload.Upload(px, data.Width, data.Height);
        else if (data.Pixels is { } plain)
        {
            fixed (byte* p = plain)
            {
                uint id = Rlgl.LoadTexture(p, data.Width, data.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                tex = new Texture2D { Id = id, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        else if (data.FilePath is { } path && File.Exists(path))
        {
            tex = Raylib.LoadTexture(path);
            if (data.Smooth) Raylib.GenTextureMipmaps(ref tex);
        }
        else return null;
        if (tex.Id == 0) return null;
        NativeResources.Acquired(NativeKind.InterfaceTexture);
        // Through the nearest mipmap, without blending two levels: a sprite is drawn at one scale
        // across its quad, so no seam shows, and the software renderer reads half the texels.
        if (data.Smooth) Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _loaded[data] = (tex, data.Version);
        // The card's copy is the one drawn from now on; a sprite that lasts the run can make its pixels again.
        if (data.LastsTheRun) data.ReleasePixels();
        return tex;
    }

    /// <summary>Frees the sprites of the scene that went, keeping those that last the run; the ones still shown upload again on their next draw.</summary>
    public void ReleaseSceneSprites()
    {
        _gone.Clear();
        foreach (var (data, (tex, _)) in _loaded)
        {
            if (data.LastsTheRun) continue;
            Unload(tex);
            _gone.Add(data);
        }
        foreach (var data in _gone) _loaded.Remove(data);
        _gone.Clear();
    }

    /// <summary>Frees every sprite; the ones still shown upload again on their next draw.</summary>
    public void Dispose()
    {
        foreach (var (tex, _) in _loaded.Values) Unload(tex);
        _loaded.Clear();
    }

    private static void Unload(Texture2D tex)
    {
        Raylib.UnloadTexture(tex);
        NativeResources.Released(NativeKind.InterfaceTexture);
    }
}
