/*
 * Checks the text side of the UI from the bottom up: glyph advances and line metrics read from the
 * font, then line breaking, alignment, best fit and truncation in TextLayout, and last the cache
 * that keeps a built layout. ShippedFonts finds the font files in the repository, and the later
 * tests take their box sizes from FontMetrics so that a text fits exactly. Expected widths thus
 * rest on the metrics tests: if those fail, failures further down may only be a consequence. The
 * FontMetrics instances are shared between tests, as Load returns one object per file.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests;

/// <summary>The shipped DejaVu fonts, found from the test's output folder up to the repository.</summary>
static class ShippedFonts
{
    /// <summary>
    /// Climbs from the output folder until a parent holds the file, so it works from any build
    /// folder below the repository. The method hides System.IO.Path inside this class, which is why
    /// that name is written out in full.
    /// </summary>
    public static string Path(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "src", "Zuvi.Content", "assets", "Fonts", file);
            if (File.Exists(candidate)) return candidate;
        }
        // Reached once the root's Parent is null: a missing font fails the test instead of letting
        // it pass unrun.
        throw new FileNotFoundException("Shipped font not found above the test folder.", file);
    }

    /// <summary>
    /// Each read calls Load, but gets the same object back; the cache test counts on this when it
    /// reads Bold twice.
    /// </summary>
    public static FontMetrics Regular => FontMetrics.Load(Path("DejaVuSans.ttf"));
    public static FontMetrics Bold => FontMetrics.Load(Path("DejaVuSans-Bold.ttf"));
}

/// <summary>
/// In the width rows, spacing falls between codepoints and not after the last: "MM" at 18 with
/// spacing 2 is 2 × 13.21875 + 2 = 28.4375. With several lines, the widest line and the one with
/// the most codepoints are taken separately.
/// </summary>
public class FontMetricsTests
{
    static readonly FontMetrics font = ShippedFonts.Regular;

    // Advance widths read from DejaVuSans.ttf's hmtx (font units); raylib truncates them at the raster size
    // with stb_truetype's scale for a pixel height, 64 / (ascender 1901 - descender -483).
    [Theory]
    [InlineData('M', 1767, 47)]
    [InlineData('ñ', 1298, 34)]
    [InlineData('?', 1087, 29)]
    [InlineData(' ', 651, 17)]
    public void Advance_is_the_truncated_raster_advance_scaled_to_the_size(char c, int fontUnits, int rasterPixels)
    {
        // Truncated, not rounded: 'ñ' gives 1298 × 64 / 2384 = 34.85 and counts as 34.
        Assert.Equal(rasterPixels, (int)(fontUnits * (64f / 2384f)));
        Assert.Equal(rasterPixels, font.Advance(c, FontMetrics.RasterSize));
        // Other sizes scale the truncated whole number, not the font units, so 'M' at 18 is 47 ×
        // 18 / 64 = 13.21875.
        foreach (float size in new[] { 12f, 18f, 40f, 100f })
            Assert.Equal(rasterPixels * size / 64f, font.Advance(c, size), 4);
    }

    [Fact]
    public void Vertical_metrics_come_from_the_head_and_hhea_tables()
    {
        Assert.Equal((2048, 1901, -483, 0), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap));
        // Ascender minus descender, 2384 units, spans the pixel size, and the line gap is 0, so
        // the line height equals the size.
        Assert.Equal(20f, font.LineHeight(20f), 4);
        Assert.Equal(51f, font.Ascent(FontMetrics.RasterSize), 4); // raylib's glyph offset: (int)(1901 * 64 / 2384)
    }

    // Codepoints the renderer does not load are drawn as '?'; 'ş' and the emoji are in the file but not loaded.
    [Theory]
    [InlineData(0x00F1, true)]  // ñ
    [InlineData(0x00BF, true)]  // ¿
    [InlineData(0x201C, true)]  // “
    [InlineData(0x015F, false)] // ş
    [InlineData(0x1F600, false)]
    [InlineData(0x00A0, false)] // no-break space: raylib would give it no width
    public void Codepoints_outside_the_loaded_set_draw_as_a_question_mark(int codepoint, bool own)
    {
        Assert.Equal(own, font.HasGlyph(codepoint));
        // A codepoint that isn't loaded must measure like the '?' drawn in its place, or the
        // measured and drawn widths would drift apart.
        if (!own) Assert.Equal(font.Advance('?', 24), font.Advance(codepoint, 24));
    }

    // Widths raylib 5.5's MeasureTextEx returned for DejaVuSans loaded at 64 px with the raster codepoints
    // (spacing counts per codepoint of the line with the most of them; a surrogate pair is one codepoint).
    [Theory]
    [InlineData("M", 18, 0, 13.21875)]
    [InlineData("MM", 18, 2, 28.4375)]
    [InlineData("¿Qué?", 18, 0, 47.25)]
    [InlineData("¿Qué?", 64, 2, 176)]
    [InlineData("Añadir “¡Olé!” — ¿Cuántos años tienes?", 24, 0, 403.5)]
    [InlineData("pingüino", 40, 1.5, 156.125)]
    [InlineData("a\nbbbbbb", 64, 2, 214)]
    [InlineData("aaaaaaa\nb", 64, 2, 243)]
    [InlineData("a\U0001F600", 64, 2, 64)]
    [InlineData("", 18, 2, 0)]
    public void MeasureWidth_matches_raylib(string text, float size, float spacing, float expected) =>
        Assert.Equal(expected, font.MeasureWidth(text, size, spacing), 4);

    [Fact]
    public void Load_reads_a_file_once_for_every_thread_and_spelling_of_its_path()
    {
        string path = ShippedFonts.Path("DejaVuSans-Bold.ttf");
        // The same file through a "." segment, so the path has to be normalised before it is
        // looked up.
        string roundabout = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, ".", "DejaVuSans-Bold.ttf");
        var seen = new FontMetrics[16];
        // Threads ask for both spellings at once, and all must get one instance even when their
        // first loads overlap.
        Parallel.For(0, seen.Length, i => seen[i] = FontMetrics.Load(i % 2 == 0 ? path : roundabout));
        Assert.All(seen, m => Assert.Same(seen[0], m));
        // A different file gives a different object, so the sharing goes by path.
        Assert.NotSame(font, seen[0]);
    }
}

public class TextLayoutTests
{
    static readonly FontMetrics font = ShippedFonts.Regular;
    const float Size = 24;

    /// <summary>
    /// The 1000 of height is far more than these samples need, so the width alone decides the
    /// breaks.
    /// </summary>
    static TextLayout Wrapped(string text, float width, bool wrap = true) =>
        TextLayout.Build(text, font, new TextSettings(Size, width, 1000, Wrap: wrap));

    // The box is as wide as the sample text measures, so it fits exactly and anything more overflows.
    [Theory]
    [InlineData("hola mundo que tal", "hola mundo", true, "hola mundo|que tal")]
    [InlineData("uno   dos", "uno", true, "uno|dos")]
    [InlineData("aaaaaaaaaa", "aaaa", true, "aaaa|aaaa|aa")]
    [InlineData("sí aaaaaaaaa", "aaaa", true, "sí|aaaa|aaaa|a")]
    [InlineData("aaa\U0001F600aaa", "aaaa", true, "aaa\U0001F600|aaa")]
    [InlineData("uno\ndos", "uno dos tres", true, "uno|dos")]
    [InlineData("uno\r\n\ndos\n", "uno dos tres", true, "uno||dos|")]
    [InlineData("hola mundo que tal", "hola", false, "hola mundo que tal")]
    [InlineData("una palabra\nmás larga", "una", false, "una palabra|más larga")]
    public void Lines_break_at_newlines_and_where_the_width_overflows(string text, string fitting, bool wrap, string expected)
    {
        var layout = Wrapped(text, font.MeasureWidth(fitting, Size), wrap);
        // An empty piece between bars stands for a blank line: "uno||dos|" is four lines, the last
        // one made by the trailing newline. Blanks at a wrap vanish ("uno   dos"), a word wider
        // than the box is cut by codepoints, and the emoji's surrogate pair stays whole.
        Assert.Equal(expected.Split('|'), layout.Lines.Select(l => l.Text));
        // Line widths leave out the blanks dropped at a wrap, so they equal the measure of the
        // visible text exactly.
        Assert.All(layout.Lines, l => Assert.Equal(font.MeasureWidth(l.Text, Size), l.Width));
        Assert.Equal(layout.Lines.Max(l => l.Width), layout.Width);
    }

    [Fact]
    public void Empty_text_has_no_lines()
    {
        // Empty text gives no lines at all, not one blank line, and so no height.
        var layout = Wrapped("", 100);
        Assert.Empty(layout.Lines);
        Assert.Equal(0, layout.Height);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 0.5, 0)]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 0.5)]
    [InlineData(TextAnchor.MiddleCenter, 0.5, 0.5)]
    [InlineData(TextAnchor.MiddleRight, 1, 0.5)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    [InlineData(TextAnchor.LowerCenter, 0.5, 1)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void Alignment_places_each_line_across_and_the_block_down(TextAnchor anchor, float across, float down)
    {
        const float width = 300, height = 200;
        var layout = TextLayout.Build("sí\nmañana", font, new TextSettings(Size, width, height, anchor, LineSpacing: 1.5f));

        float lineHeight = font.LineHeight(Size);
        // Spacing stretches the step between lines but not the last line: 1 + 1.5 = 2.5 line
        // heights, or 60 at size 24.
        Assert.Equal(lineHeight * 2.5f, layout.Height, 3);
        // The block moves down as a whole, by 0, 70 or 140 of the 140 left over, while each line
        // is placed across by its own width.
        float top = (height - layout.Height) * down;
        for (int i = 0; i < 2; i++)
        {
            var line = layout.Lines[i];
            Assert.Equal((width - line.Width) * across, line.X, 3);
            Assert.Equal(top + i * lineHeight * 1.5f, line.Y, 3);
        }
    }

    // The box is made to hold the text exactly at `fits`; one size larger no longer fits it.
    [Theory]
    [InlineData("hola mundo", 30, true)]
    [InlineData("hola mundo", 40, false)]
    [InlineData("¿Dónde está la biblioteca?", 13, true)]
    [InlineData("uno\ndos\ntres", 20, false)]
    public void Best_fit_takes_the_largest_whole_size_that_fits(string text, int fits, bool wrap)
    {
        var lines = text.Split('\n');
        float width = lines.Max(l => font.MeasureWidth(l, fits));
        float height = lines.Length * font.LineHeight(fits);
        // The 99 lies outside MinSize to MaxSize, so it can't pass for a size the search found.
        // The row that expects 40 also shows that MaxSize itself may be chosen.
        var settings = new TextSettings(99, width, height, Wrap: wrap, BestFit: true, MinSize: 10, MaxSize: 40);

        var layout = TextLayout.Build(text, font, settings);

        Assert.Equal(fits, layout.FontSize);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Best_fit_falls_back_to_the_minimum_size_when_nothing_fits()
    {
        // The box is lower than one line at size 12, so no size fits. The minimum is used all the
        // same and, without truncation, the five words keep their five lines outside the box.
        var settings = new TextSettings(99, 30, 8, Wrap: true, BestFit: true, MinSize: 12, MaxSize: 40);
        var layout = TextLayout.Build("una frase que no cabe", font, settings);
        Assert.Equal(12, layout.FontSize);
        Assert.Equal(5, layout.Lines.Count);

        var truncated = TextLayout.Build("una frase que no cabe", font, settings with { Truncate = true });
        // At the minimum size even the first line is taller than the box, so truncation leaves
        // none.
        Assert.Empty(truncated.Lines);
    }

    // Best fit takes what trying every size from the largest down takes. The first box holds the text at 18
    // but not at 17, where a blank hanging at a paragraph's end widens its last line; a negative spacing makes
    // two lines stand lower than one.
    [Theory]
    [InlineData("examen si estudiadoestudiado elpingüino “olé” \nhubiera estudiado está?¿Dóndeexamen \n más, el ", 340.20404f, 63.861454f, true, 8, 31, 0.8f, 18)]
    [InlineData("estudiado ", 110, 15, true, 7, 37, -0.5f, 30)]
    [InlineData("habrías aprobado el examen de la semana pasada sin ninguna dificultad, y tus padres estarían muy orgullosos de ti.", 492, 100, true, 12, 36, 1, 28)]
    [InlineData("¿Dónde está la biblioteca?", 150, 90, true, 10, 40, 1.5f, 0)]
    [InlineData("  sangría   ", 120, 40, true, 10, 40, 1, 0)]
    [InlineData("una palabra\nmás larga", 200, 80, false, 10, 40, 1, 0)]
    [InlineData("aaaaaaaaaaaaaaaaaaaa", 5, 5, true, 12, 40, 1, 12)]
    [InlineData("hola", 400, 400, true, 20, 20, 1, 20)]
    [InlineData("", 10, 10, true, 10, 40, 1, 40)]
    public void Best_fit_takes_the_size_a_search_from_the_largest_down_takes(string text, float width, float height, bool wrap, int min, int max, float spacing, int expected)
    {
        var settings = new TextSettings(99, width, height, Wrap: wrap, Truncate: true, BestFit: true, MinSize: min, MaxSize: max, LineSpacing: spacing);
        // The plain search that best fit must agree with. The loop stops above min, so min is the
        // answer whether it fits or not; with min and max both 20 the loop never runs.
        int fromTheTop = min;
        for (int size = max; size > min; size--)
        {
            // Truncation is off here: dropped lines would lower the height and make too large a
            // size seem to fit. Empty text has no height and no lines, so it passes at once at
            // max, 40.
            var all = TextLayout.Build(text, font, settings with { BestFit = false, Truncate = false, FontSize = size });
            if (all.Height <= height + LineBreaker.Tolerance && all.Lines.All(l => l.Width <= width + LineBreaker.Tolerance)) { fromTheTop = size; break; }
        }

        var layout = TextLayout.Build(text, font, settings);

        Assert.Equal(fromTheTop, layout.FontSize);
        // An expected 0 marks a row that pins no size and is checked only against the search.
        if (expected > 0) Assert.Equal(expected, fromTheTop);
        var atThatSize = TextLayout.Build(text, font, settings with { BestFit = false, FontSize = fromTheTop });
        // The lines must match as well as the size, so that nothing from another size tried on the
        // way is left in the result.
        Assert.Equal(atThatSize.Lines, layout.Lines);
    }

    // The whole-number limit the filling compares with agrees with scaling each width and comparing it with the box.
    [Theory]
    [InlineData(320.001f, 0.4375f)]
    [InlineData(137.03944f, 0.578125f)]
    [InlineData(0f, 0.5f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(16777217f, 1f)]
    [InlineData(1e12f, 0.015625f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(float.NegativeInfinity, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(-50f, 0f)]
    public void The_widest_line_that_fits_is_where_the_scaled_width_first_passes_the_box(float limit, float pixelsPerUnit)
    {
        // Written with the same float arithmetic as the comparison it stands for, rounding
        // included. The limit 16777217f is stored as 16777216, and a width of 16777217 rounds to
        // that too, so the first width too wide is 16777218.
        bool tooWide(long width) => width * pixelsPerUnit > limit;
        int widest = LineBreaker.WidestWithin(limit, pixelsPerUnit);
        // A negative result means that not even width 0 fits, as with a limit of -3.
        if (widest >= 0) Assert.False(tooWide(widest));
        // int.MaxValue means no limit. Positive infinity and NaN must give it, because the
        // comparison is then false for any width and this assert would fail on a smaller result.
        if (widest < int.MaxValue) Assert.True(tooWide(widest + 1L));
    }

    // The box height is given in line heights; a line stays only when all of it is inside the box.
    [Theory]
    [InlineData(9, 1, 5)]
    [InlineData(2.5, 1, 2)]
    [InlineData(2.5, 1.5, 2)]
    [InlineData(2.4, 1.5, 1)]
    [InlineData(0.5, 1, 0)]
    public void Truncation_drops_the_lines_past_the_box_height(float boxLines, float spacing, int kept)
    {
        const string text = "uno\ndos\ntres\ncuatro\ncinco";
        float lineHeight = font.LineHeight(Size);
        var settings = new TextSettings(Size, 500, boxLines * lineHeight, TextAnchor.LowerLeft, LineSpacing: spacing);

        var truncated = TextLayout.Build(text, font, settings with { Truncate = true });
        // Lines go from the end even with a lower anchor. With spacing 1.5 two lines need 1 + 1.5
        // = 2.5 line heights, so a box of 2.5 keeps both and one of 2.4 keeps a single line.
        Assert.Equal(text.Split('\n').Take(kept), truncated.Lines.Select(l => l.Text));
        Assert.True(truncated.Height <= settings.Height + 1e-3f);

        // Without Truncate the box height removes nothing, however small it is.
        Assert.Equal(5, TextLayout.Build(text, font, settings).Lines.Count);
    }

    [Fact]
    public void The_cache_rebuilds_only_when_text_font_or_settings_change()
    {
        var cache = new TextLayoutCache();
        var settings = new TextSettings(Size, 200, 100, Wrap: true);

        var first = cache.Get("hola", font, settings);
        // A new string with the same characters must hit the cache, so the text is compared by
        // value and not by reference.
        Assert.Same(first, cache.Get(new string("hola".AsSpan()), font, settings));
        Assert.Equal(1, cache.Rebuilds);

        cache.Get("adiós", font, settings);
        cache.Get("adiós", font, settings with { Alignment = TextAnchor.MiddleCenter });
        cache.Get("adiós", ShippedFonts.Bold, settings with { Alignment = TextAnchor.MiddleCenter });
        cache.Get("adiós", ShippedFonts.Bold, settings with { Alignment = TextAnchor.MiddleCenter });
        // One build each for the first text, the new text, the new alignment and the new font; the
        // repeated last call adds none.
        Assert.Equal(4, cache.Rebuilds);
    }
}
