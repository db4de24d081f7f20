using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The GPU copies of one scene's meshes and textures, made on first draw and released when the scene
/// unloads (or, for merged meshes that are no longer drawn, as soon as the batcher drops them).
/// </summary>
internal sealed unsafe class GpuCache : SceneSystem
{
    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, (Texture2D tex, int version)> _textures = new(ReferenceEqualityComparer.Instance);
    private bool _mipmapFiltering = true;
    private const int MinFilter = 0x2801, Linear = 0x2601;

    public int MeshCount => _meshes.Count;

    /// <summary>Meshes <see cref="Preload"/> uploads in one frame at most.</summary>
    public const int PreloadPerFrame = 16;

    private int _preloadBatch, _preloadRenderer, _seenRenderers = -1, _seenRebuilds = -1;

    /// <summary>
    /// Uploads the meshes of the scene's batches and renderers that have never been drawn, a few each
    /// frame from the scene's first frame on, so that a mesh coming into view mid-ride finds its copy
    /// made (uploading it allocated its parts and grew the table). Starts over whenever renderers come
    /// or go or the batches are rebuilt; a mesh that changes is uploaded again when drawn, as before.
    /// </summary>
    public void Preload(RenderRegistry registry)
    {
        var renderers = registry.Renderers;
        var batchSet = registry.StaticBatches;
        if (renderers.Count != _seenRenderers || batchSet.RebuildCount != _seenRebuilds)
        {
            _seenRenderers = renderers.Count;
            _seenRebuilds = batchSet.RebuildCount;
            _preloadBatch = _preloadRenderer = 0;
        }
        int budget = PreloadPerFrame;
        var batches = batchSet.Batches;
        while (budget > 0 && _preloadBatch < batches.Count)
        {
            var mesh = batches[_preloadBatch++].Mesh;
            if (_meshes.ContainsKey(mesh)) continue;
            Mesh(mesh);
            budget--;
        }
        while (budget > 0 && _preloadRenderer < renderers.Count)
        {
            var r = renderers[_preloadRenderer++];
            if (r.Batch is not null || r.Mesh is not { } mesh || _meshes.ContainsKey(mesh)) continue;
            Mesh(mesh);
            budget--;
        }
    }

    /// <summary>
    /// Whether smooth textures are read through their mipmaps, or bilinear from the full picture: on a
    /// software renderer choosing a mipmap level for every pixel costs more than the rest of the shading.
    /// The mipmaps are made either way, so switching back is only a filter change.
    /// </summary>
    public bool MipmapFiltering
    {
        get => _mipmapFiltering;
        set
        {
            if (value == _mipmapFiltering) return;
            _mipmapFiltering = value;
            foreach (var (data, (tex, _)) in _textures)
                if (data.Smooth && tex.Id != Rlgl.GetTextureIdDefault()) SmoothFilter(tex);
        }
    }

    public GpuMesh Mesh(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var m))
        {
            if (m.Version == data.Version) return m;
            m.Unload();
        }
        var parts = data.SplitForUpload();
        var uploaded = new Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) uploaded[i] = Upload(parts[i]);
        NativeResources.Acquired(NativeKind.Mesh, uploaded.Length);
        m = new GpuMesh(uploaded, data.Version);
        _meshes[data] = m;
        return m;
    }

    public void Release(MeshData data)
    {
        if (_meshes.Remove(data, out var m)) m.Unload();
    }

    public Texture2D Texture(TextureData? data)
    {
        if (data is null) return DefaultTexture;
        if (_textures.TryGetValue(data, out var t))
        {
            if (t.version == data.Version) return t.tex;
            Unload(t.tex);
        }
        var tex = Load(data);
        if (tex.Id != Rlgl.GetTextureIdDefault()) NativeResources.Acquired(NativeKind.Texture);
        _textures[data] = (tex, data.Version);
        return tex;
    }

    public static Texture2D DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private Texture2D Load(TextureData data)
    {
        Texture2D tex;
        if (data.FilePath is not null)
        {
            tex = Raylib.LoadTexture(data.FilePath);
            if (tex.Id == 0) return DefaultTexture;
        }
        else if (data.Smooth) tex = MipmappedUpload.Upload(data.Pixels!, data.Width, data.Height);
        else
        {
            fixed (byte* p = data.Pixels)
            {
                var img = new Image { Data = p, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(img);
            }
        }
        if (data.Smooth)
        {
            if (tex.Mipmaps == 1) Raylib.GenTextureMipmaps(ref tex);
            SmoothFilter(tex);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Point);
        Raylib.SetTextureWrap(tex, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private void SmoothFilter(Texture2D tex)
    {
        // Mipmaps without blending between levels: the cheaper of the two mipmapped filters.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        if (!_mipmapFiltering) Rlgl.TextureParameters(tex.Id, MinFilter, Linear);
    }

    // Copies the part into native buffers just long enough to upload it; the GPU keeps the vertices.
    private static Mesh Upload(MeshData d)
    {
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.TriangleCount };
        mesh.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        // Raylib draws indexed only while the mesh still points at its indices, and frees them on unload.
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(d.Indices.Count * sizeof(ushort)));
        var pos = CollectionsMarshal.AsSpan(d.Positions);
        var nor = CollectionsMarshal.AsSpan(d.Normals);
        var uv = CollectionsMarshal.AsSpan(d.Uvs);
        var col = CollectionsMarshal.AsSpan(d.Colors);
        for (int i = 0; i < n; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = pos[i];
            ((Vector3*)mesh.Normals)[i] = nor[i];
            ((Vector2*)mesh.TexCoords)[i] = uv[i];
            var c = col[i];
            mesh.Colors[i * 4] = Rgba.ToByte(c.R);
            mesh.Colors[i * 4 + 1] = Rgba.ToByte(c.G);
            mesh.Colors[i * 4 + 2] = Rgba.ToByte(c.B);
            mesh.Colors[i * 4 + 3] = Rgba.ToByte(c.A);
        }
        var idx = CollectionsMarshal.AsSpan(d.Indices);
        for (int i = 0; i < idx.Length; i++) mesh.Indices[i] = (ushort)idx[i];
        Raylib.UploadMesh(ref mesh, false);
        NativeMemory.Free(mesh.Vertices); mesh.Vertices = null;
        NativeMemory.Free(mesh.Normals); mesh.Normals = null;
        NativeMemory.Free(mesh.TexCoords); mesh.TexCoords = null;
        NativeMemory.Free(mesh.Colors); mesh.Colors = null;
        return mesh;
    }

    public override void Dispose()
    {
        foreach (var m in _meshes.Values) m.Unload();
        _meshes.Clear();
        foreach (var (tex, _) in _textures.Values) Unload(tex);
        _textures.Clear();
    }

    private static void Unload(Texture2D tex)
    {
        if (tex.Id == Rlgl.GetTextureIdDefault()) return;
        Raylib.UnloadTexture(tex);
        NativeResources.Released(NativeKind.Texture);
    }
}
