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

    /// <summary>Whether the texture is up, as it is now.</summary>
    public bool Has(Engine.Texture texture) => uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version;

    public Texture2D Get(Engine.Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            var gpu = entry.Gpu;
            if (mipmaps) gpu = ReplaceWithLevels(gpu, texture);
            else
            {
                long started = GpuUploads.Begin();
                UpdateTexture(gpu, texture.Rgba);
                GpuUploads.End(started);
            }
            uploaded[texture] = (texture.Version, gpu);
            return gpu;
        }
        // The smaller levels go up with the picture, made on the CPU: a software rasteriser makes them by drawing,
        // which cost the first texture of a stage about 100 ms.
        var made = mipmaps && UploadWithLevels(texture) is { Id: > 0 } leveled ? leveled : Upload(texture);
        uploaded[texture] = (texture.Version, made);
        return made;
    }

    // Without levels, or when their upload failed (out of texture memory): the picture alone, levels by the driver.
    unsafe Texture2D Upload(Engine.Texture texture)
    {
        long started = GpuUploads.Begin();
        Texture2D gpu;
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
        if (mipmaps) GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(gpu, wrap);
        GpuUploads.End(started);
        return gpu;
    }

    byte[] levels = [];

    // A texture whose pixels change (a video's frame) gets its levels from the CPU, in a new GPU texture:
    // raylib updates only the top level of an existing one, and a software renderer takes milliseconds to make them.
    Texture2D ReplaceWithLevels(Texture2D old, Engine.Texture texture)
    {
        var made = UploadWithLevels(texture);
        if (made.Id == 0)
        {
            // Out of texture memory: the old texture takes the picture, at the old cost.
            UpdateTexture(old, texture.Rgba);
            GenTextureMipmaps(ref old);
            return old;
        }
        UnloadTexture(old);
        return made;
    }

    // The texture with its mipmap chain: the one that came with the pixels, else one made here.
    unsafe Texture2D UploadWithLevels(Engine.Texture texture)
    {
        var chain = texture.Levels;
        if (chain is null)
        {
            int size = Engine.TextureLevels.ByteSize(texture.Width, texture.Height);
            if (levels.Length < size) levels = new byte[size];
            Engine.TextureLevels.Build(texture.Rgba, texture.Width, texture.Height, levels);
            chain = levels;
        }
        int count = Engine.TextureLevels.Count(texture.Width, texture.Height);
        var gpu = new Texture2D
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = count,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        long started = GpuUploads.Begin();
        fixed (byte* data = chain)
            gpu.Id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, count);
        GpuUploads.End(started);
        if (gpu.Id == 0) return gpu;
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        SetTextureWrap(gpu, wrap);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values) UnloadTexture(gpu);
        uploaded.Clear();
    }
}
