using System.Collections.Concurrent;

namespace Zuvi.Engine;

/// <summary>
/// Text measurement that agrees with what the window draws. The renderer loads each font once with raylib at
/// <see cref="RasterSize"/> pixels, for exactly <see cref="RasterCodepoints"/>, and scales it to every drawn
/// size; raylib keeps each glyph's advance as a whole number of pixels at that size and draws a codepoint it
/// did not load as '?'. These metrics repeat that arithmetic, so a layout made headless lands on the same
/// pixels. A font size here is raylib's: the height from the font's ascender to its descender, in pixels.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The pixel size the renderer rasterises fonts at.</summary>
    public const int RasterSize = 64;

    static readonly int[] rasterCodepoints = BuildRasterCodepoints();
    static readonly ConcurrentDictionary<string, Lazy<FontMetrics>> loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// The codepoints the renderer must load (printable ASCII, Latin-1 letters and signs, typographic quotes and
    /// dashes, and the drop-down arrow ▼ and check mark ✓ the screens use). The no-break space and soft hyphen are left out: raylib would draw one with no width and the
    /// other as a visible hyphen, so they show as '?' instead.
    /// </summary>
    public static ReadOnlySpan<int> RasterCodepoints => rasterCodepoints;

    readonly TrueTypeFile file;
    readonly RasterAdvances rasterAdvances;
    readonly int rasterAscent;

    public int UnitsPerEm => file.UnitsPerEm;
    /// <summary>Font units above the baseline (positive) and below it (negative), and the gap between lines.</summary>
    public int Ascender => file.Ascender;
    public int Descender => file.Descender;
    public int LineGap => file.LineGap;

    FontMetrics(byte[] ttf)
    {
        file = new TrueTypeFile(ttf);
        // stb_truetype's scale for a pixel height, computed in single precision as raylib does.
        float scale = RasterSize / (float)(file.Ascender - file.Descender);
        rasterAscent = (int)(file.Ascender * scale);

        rasterAdvances = new RasterAdvances(rasterCodepoints, codepoint => RasterGlyphAdvance(codepoint, scale));
    }

    /// <summary>The metrics of a font file, read once per path and shared by every thread.</summary>
    public static FontMetrics Load(string ttfPath) =>
        loaded.GetOrAdd(Path.GetFullPath(ttfPath), path => new Lazy<FontMetrics>(() => new FontMetrics(File.ReadAllBytes(path)))).Value;

    /// <summary>How far the pen moves after drawing the codepoint at this size.</summary>
    public float Advance(int codepoint, float fontSize) => RasterAdvance(codepoint) * PixelsPerRasterUnit(fontSize);

    /// <summary>
    /// The width raylib's MeasureTextEx gives: the widest line's advances, scaled, plus
    /// <paramref name="spacing"/> between the codepoints of the line with the most of them.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, float spacing = 0)
    {
        if (text.IsEmpty) return 0;
        var advances = rasterAdvances;
        int widest = 0, line = 0, mostCodepoints = 0, codepoints = 0;
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '\n')
            {
                i++;
                widest = Math.Max(widest, line);
                mostCodepoints = Math.Max(mostCodepoints, codepoints);
                line = codepoints = 0;
                continue;
            }
            line += advances.Next(text, ref i);
            codepoints++;
        }
        widest = Math.Max(widest, line);
        mostCodepoints = Math.Max(mostCodepoints, codepoints);
        return widest * PixelsPerRasterUnit(fontSize) + (mostCodepoints - 1) * spacing;
    }

    /// <summary>The distance from one line's top to the next one's, before any line spacing factor.</summary>
    public float LineHeight(float fontSize) =>
        fontSize * (file.Ascender - file.Descender + file.LineGap) / (file.Ascender - file.Descender);

    /// <summary>From a line's top to its baseline, as the glyphs are placed.</summary>
    public float Ascent(float fontSize) => rasterAscent * PixelsPerRasterUnit(fontSize);

    /// <summary>Whether the codepoint is drawn with its own glyph (otherwise '?' is drawn, or nothing).</summary>
    public bool HasGlyph(int codepoint) =>
        Array.BinarySearch(rasterCodepoints, codepoint) >= 0 && file.GlyphIndex(codepoint) > 0;

    /// <summary>The whole-pixel advance at <see cref="RasterSize"/> that the drawn advance is scaled from.</summary>
    internal int RasterAdvance(int codepoint) => rasterAdvances.Of(codepoint);

    internal RasterAdvances RasterAdvances => rasterAdvances;

    /// <summary>Single precision, in the order raylib multiplies, so sums of advances round alike.</summary>
    internal static float PixelsPerRasterUnit(float fontSize) => fontSize / RasterSize;

    int RasterGlyphAdvance(int codepoint, float scale)
    {
        int glyph = file.GlyphIndex(codepoint);
        if (glyph == 0) return 0; // raylib keeps a blank glyph for it, not '?'

        // raylib takes the advance only from glyphs that rasterise to a bitmap, and from the space.
        var box = BitmapBox(glyph, scale);
        bool hasBitmap = box.Width > 0 && box.Height > 0;
        int advance = hasBitmap || codepoint == ' ' ? (int)(file.AdvanceWidth(glyph) * scale) : 0;
        if (advance > 0) return advance;
        // A zero advance is measured as the bitmap's width past its left offset.
        return hasBitmap ? box.Left + box.Width : 0;
    }

    (int Left, int Width, int Height) BitmapBox(int glyph, float scale)
    {
        if (!file.HasOutlineTables) return (0, 1, 1); // CFF outlines: take every mapped glyph as drawn
        if (file.Box(glyph) is not { } b) return (0, 0, 0);
        int left = (int)Math.Floor(b.XMin * scale), right = (int)Math.Ceiling(b.XMax * scale);
        int top = (int)Math.Floor(-b.YMax * scale), bottom = (int)Math.Ceiling(-b.YMin * scale);
        return (left, right - left, bottom - top);
    }

    static int[] BuildRasterCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA1; c <= 0xFF; c++) if (c != 0xAD) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x25BC, 0x2713]);
        return list.ToArray(); // ascending, so HasGlyph can search it
    }
}
