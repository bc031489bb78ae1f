using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Raylib fonts, one per font file, rasterised once at <see cref="FontMetrics.RasterSize"/> for exactly the
/// codepoints the engine's metrics assume, with bilinear filtering for the sizes they are scaled to.
/// </summary>
sealed class UiFontCache : IDisposable
{
    static readonly int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
    readonly Dictionary<string, Raylib_cs.Font> loaded = new(StringComparer.Ordinal);

    public Raylib_cs.Font Get(string path)
    {
        if (loaded.TryGetValue(path, out var font)) return font;
        font = LoadFontEx(path, FontMetrics.RasterSize, codepoints, codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[path] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values) UnloadFont(font);
        loaded.Clear();
    }
}
