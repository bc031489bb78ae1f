using StbImageSharp;

namespace Zuvi.Engine;

/// <summary>
/// A picture decoded to RGBA pixels in memory (no graphics device needed), so scenes load headless and off
/// the main thread; a window host uploads it to the GPU when it first draws it.
/// </summary>
public sealed class Texture : Asset
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, four bytes a pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>Changed whenever the pixels change, so a host knows to upload again.</summary>
    public int Version { get; private set; }

    public Texture(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
    }

    public static Texture FromFile(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Texture(image.Width, image.Height, image.Data) { Name = Path.GetFileNameWithoutExtension(path) };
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

    public void MarkChanged() => Version++;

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
