using Raylib_cs;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Raylib fonts, one set per font file: each set rasterises the file at a few pixel sizes, on first need, so
/// that a text is always drawn from an atlas at least as large as it is (never an enlarged bitmap) and at most
/// about 1.4 times larger (bilinear shrinking stays sharp). Glyph positions still come from the engine's
/// metrics, which every layout was made with.
/// </summary>
sealed class UiFontCache : IDisposable
{
    readonly Dictionary<string, UiFontSet> loaded = new(StringComparer.Ordinal);

    public UiFontSet Get(string path)
    {
        if (loaded.TryGetValue(path, out var set)) return set;
        set = new UiFontSet(path);
        loaded[path] = set;
        return set;
    }

    public void Dispose()
    {
        foreach (var set in loaded.Values) set.Dispose();
        loaded.Clear();
    }
}

/// <summary>One font file at the sizes drawn so far, with the engine's metrics of it.</summary>
sealed class UiFontSet : IDisposable
{
    static readonly int[] rasterSizes = [20, 28, 40, 56, 80, 112, 160];

    /// <summary>The pixel sizes a set's atlases are made at.</summary>
    internal static ReadOnlySpan<int> RasterSizes => rasterSizes;
    static readonly int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
    // Codepoint → its glyph's index in every atlas of the set (the codepoints are loaded in this order).
    static readonly int[] glyphOf = BuildGlyphIndex();

    readonly string path;
    readonly Raylib_cs.Font?[] atlases = new Raylib_cs.Font?[rasterSizes.Length];

    public FontMetrics Metrics { get; }

    public UiFontSet(string path)
    {
        this.path = path;
        Metrics = FontMetrics.Load(path);
    }

    /// <summary>The atlas a text of this pixel size is drawn from.</summary>
    public Raylib_cs.Font For(float pixelSize)
    {
        int i = 0;
        while (i < rasterSizes.Length - 1 && rasterSizes[i] < pixelSize) i++;
        if (atlases[i] is Raylib_cs.Font font) return font;
        font = LoadFontEx(path, rasterSizes[i], codepoints, codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[i] = font;
        return font;
    }

    /// <summary>The glyph index of a codepoint; one not loaded is drawn as '?'.</summary>
    public static int GlyphIndex(int codepoint) => (uint)codepoint < (uint)glyphOf.Length ? glyphOf[codepoint] : glyphOf['?'];

    static int[] BuildGlyphIndex()
    {
        var table = new int[codepoints[^1] + 1];
        int question = Array.IndexOf(codepoints, '?');
        Array.Fill(table, question);
        for (int i = 0; i < codepoints.Length; i++) table[codepoints[i]] = i;
        return table;
    }

    public void Dispose()
    {
        foreach (var font in atlases)
            if (font is Raylib_cs.Font f) UnloadFont(f);
        Array.Clear(atlases);
    }
}
