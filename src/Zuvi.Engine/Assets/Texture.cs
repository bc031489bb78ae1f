using StbImageSharp;

namespace Zuvi.Engine;

/// <summary>
/// A picture decoded to RGBA pixels in memory (no graphics device needed), so scenes load headless and off
/// the main thread; a window host uploads it to the GPU when it first draws it.
/// </summary>
public sealed class Texture : Asset
{
    readonly string? sourceFile;
    readonly object gate = new();
    byte[]? pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes a pixel. A released texture decodes its file again here.</summary>
    public byte[] Rgba => pixelsInLevels ? CopiedFromLevels() : pixels ?? Revived();

    // Set by SetFromLevels: the pixels are the top level of Levels and are copied out only when read, so a
    // host that uploads the chain (a video on a mesh) never pays for the copy.
    bool pixelsInLevels;

    /// <summary>Changed whenever the pixels change (or are released), so a host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The mipmap chain of the current pixels (see <see cref="TextureLevels"/>) when whoever changed them made
    /// it, so a host need not; null otherwise. Nobody writes it while the texture holds it.
    /// </summary>
    public byte[]? Levels { get; private set; }

    public Texture(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
    }

    Texture(ImageResult image, string sourceFile) : this(image.Width, image.Height, image.Data) => this.sourceFile = sourceFile;

    public static Texture FromFile(string path) =>
        new(Decode(path), Path.GetFullPath(path)) { Name = Path.GetFileNameWithoutExtension(path) };

    static ImageResult Decode(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    byte[] Revived()
    {
        Revive();
        return pixels ?? throw new InvalidOperationException($"Texture '{Name}' has no pixels.");
    }

    private protected override bool FreeData()
    {
        if (sourceFile is null) return false;
        lock (gate)
        {
            pixels = null;
            Levels = null;
            pixelsInLevels = false;
            Version++;
        }
        return true;
    }

    private protected override void RestoreData()
    {
        lock (gate)
        {
            if (pixels is not null) return;
            var image = Decode(sourceFile!);
            if (image.Width != Width || image.Height != Height)
                throw new InvalidDataException($"'{sourceFile}' changed size since it was first loaded.");
            pixels = image.Data;
            Levels = null;
            pixelsInLevels = false;
            Version++;
        }
    }

    public static Texture Solid(int width, int height, Color color)
    {
        var t = new Texture(width, height);
        for (int i = 0; i < t.Rgba.Length; i += 4)
        {
            t.Rgba[i] = color.R8; t.Rgba[i + 1] = color.G8; t.Rgba[i + 2] = color.B8; t.Rgba[i + 3] = color.A8;
        }
        return t;
    }

    /// <summary>The pixels in <see cref="Rgba"/> were changed in place.</summary>
    public void MarkChanged()
    {
        if (pixelsInLevels) CopiedFromLevels();
        Levels = null;
        Version++;
    }

    /// <summary>
    /// The pixels become the top level of <paramref name="levels"/>, a whole mipmap chain of this size (see
    /// <see cref="TextureLevels"/>) that nobody writes while the texture holds it, kept as <see cref="Levels"/>.
    /// </summary>
    public void SetFromLevels(byte[] levels)
    {
        if (levels.Length < TextureLevels.ByteSize(Width, Height))
            throw new ArgumentException("The mipmap chain does not match the size.", nameof(levels));
        Levels = levels;
        pixelsInLevels = true;
        Version++;
    }

    byte[] CopiedFromLevels()
    {
        var into = pixels ??= new byte[Width * Height * 4];
        Levels.AsSpan(0, into.Length).CopyTo(into);
        pixelsInLevels = false;
        return into;
    }

    /// <summary>Opaque data a host keeps with the texture (its GPU copy).</summary>
    [NotCopied] public object? HostData;
}

/// <summary>A picture for an interface image: a texture, or part of one.</summary>
public sealed class Sprite : Asset
{
    public Texture Texture { get; }
    /// <summary>The part of the texture in pixels: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) Rect { get; }

    public Sprite(Texture texture) : this(texture, (0, 0, texture.Width, texture.Height)) { }

    public Sprite(Texture texture, (int X, int Y, int Width, int Height) rect)
    {
        Texture = texture;
        Rect = rect;
        Name = texture.Name;
    }

    private protected override bool FreeData() => Texture.Release();

    private protected override void RestoreData() => Texture.Revive();
}

/// <summary>A TrueType font file; hosts rasterise it at the sizes drawn.</summary>
public sealed class Font : Asset
{
    public string FilePath { get; }
    public Font(string filePath)
    {
        FilePath = filePath;
        Name = Path.GetFileNameWithoutExtension(filePath);
    }
}

/// <summary>A text file of the content (course data, stage layouts).</summary>
public sealed class TextAsset : Asset
{
    public string Text { get; }
    public TextAsset(string text) => Text = text;
}
