using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when a texture's <c>Version</c> changes.
/// Each renderer keeps its own cache with the sampling it needs: the scene repeats and mipmaps its
/// textures (scrolling water, distant ground), the interface clamps them so sprite edges stay clean.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<Engine.Texture, (int Version, Texture2D Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly TextureWrap wrap;
    readonly bool mipmaps;

    public TextureCache(TextureWrap wrap = TextureWrap.Clamp, bool mipmaps = false)
    {
        this.wrap = wrap;
        this.mipmaps = mipmaps;
    }

    readonly List<Engine.Texture> released = new();
    int releasesSeen = Engine.Asset.Releases;

    public int Count => uploaded.Count;

    /// <summary>
    /// Frees the GPU copies of textures the engine has released (no loaded scene uses them). Cheap when nothing
    /// was released since the last call, so renderers call it every frame.
    /// </summary>
    public void DropReleased()
    {
        int releases = Engine.Asset.Releases;
        if (releases == releasesSeen) return;
        releasesSeen = releases;
        foreach (var texture in uploaded.Keys)
            if (texture.IsReleased) released.Add(texture);
        foreach (var texture in released)
        {
            UnloadTexture(uploaded[texture].Gpu);
            uploaded.Remove(texture);
        }
        released.Clear();
    }

    public Texture2D Get(Engine.Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            var gpu = entry.Gpu;
            UpdateTexture(gpu, texture.Rgba);
            if (mipmaps) GenTextureMipmaps(ref gpu);
            uploaded[texture] = (texture.Version, gpu);
            return gpu;
        }
        var made = Upload(texture);
        uploaded[texture] = (texture.Version, made);
        return made;
    }

    unsafe Texture2D Upload(Engine.Texture texture)
    {
        Texture2D gpu;
        if (mipmaps)
        {
            // The smaller levels go up with the picture: see MipChain.
            int levels = MipChain.Levels(texture.Width, texture.Height);
            var chain = MipChain.Make(texture.Rgba, texture.Width, texture.Height);
            fixed (byte* data = chain)
            {
                uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
                gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            SetTextureFilter(gpu, TextureFilter.Trilinear);
            SetTextureWrap(gpu, wrap);
            return gpu;
        }
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, wrap);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values) UnloadTexture(gpu);
        uploaded.Clear();
    }
}
