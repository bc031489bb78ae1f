/*
 * Loads each shipped font twice, once through raylib and once through FontMetrics, and requires
 * the two to agree on glyph advances and text widths. A second test checks that the fonts hold the
 * Spanish characters and that raylib can build an atlas at each size in UiFontSet.RasterSizes.
 * Both take their code points from FontMetrics.RasterCodepoints and skip when the shared window
 * could not open, since raylib needs its OpenGL context to upload an atlas.
 */
using Raylib_cs;
using Zuvi.Desktop.Tests.Window;
using Zuvi.Engine;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop.Tests;

/// <summary>
/// Headless text measurement against raylib measuring the same shipped font in a real (hidden) window. The window
/// is the scene renderer tests' own: a window closed and another opened in one process sometimes crashed the
/// software OpenGL driver.
/// </summary>
[Collection(SceneWindowCollection.Name)]
public class FontMetricsMatchRaylibTests(SceneWindow window)
{
    /// <summary>
    /// The last sample's ş is U+015F; it and the emoji U+1F600 are the two code points the single
    /// glyph check adds to the loaded ones.
    /// </summary>
    static readonly string[] samples =
    [
        "¿Dónde está la biblioteca?",
        "Añadir “¡Olé!” — ¿Cuántos años tienes?",
        "El pingüino bebe agua; ÑANDÚ, ÁRBOL, ÉXITO.",
        "Ça va? ş \U0001F600", // not loaded: drawn as '?'
    ];

    // Every font the screens draw with: the fallback and the art direction's display and text fonts.
    static readonly string[] shippedFonts =
        ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "Fredoka-SemiBold.ttf", "Nunito-SemiBold.ttf", "Nunito-ExtraBold.ttf"];

    [SkippableFact]
    public void MeasureWidth_matches_MeasureTextEx_for_the_shipped_fonts()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        {
            foreach (string file in shippedFonts)
            {
                string path = FontPath(file);
                int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
                var font = LoadFontEx(path, FontMetrics.RasterSize, codepoints, codepoints.Length);
                var metrics = FontMetrics.Load(path);
                try
                {
                    Assert.Equal(codepoints.Length, font.GlyphCount);
                    foreach (int codepoint in codepoints.Append(0x015F).Append(0x1F600))
                    {
                        // At the raster size raylib scales by 1, and one glyph with no spacing has
                        // no sum to round, so the widths must be exactly equal. The longer samples
                        // below are scaled and added up, hence their half pixel of tolerance.
                        float expected = MeasureTextEx(font, char.ConvertFromUtf32(codepoint), FontMetrics.RasterSize, 0).X;
                        Assert.True(expected == metrics.Advance(codepoint, FontMetrics.RasterSize), $"{file} U+{codepoint:X4}: raylib {expected}");
                    }
                    foreach (string text in samples)
                        foreach (float size in new[] { 18f, 24f, 40f })
                            foreach (float spacing in new[] { 0f, 1.5f })
                            {
                                float expected = MeasureTextEx(font, text, size, spacing).X;
                                float actual = metrics.MeasureWidth(text, size, spacing);
                                Assert.True(Math.Abs(expected - actual) <= 0.5f, $"{file} '{text}' at {size}, spacing {spacing}: raylib {expected}, ours {actual}");
                            }
                }
                finally { UnloadFont(font); }
            }
        }
    }

    [SkippableFact]
    public void Every_atlas_size_of_the_shipped_fonts_holds_the_spanish_letters_and_signs()
    {
        Skip.IfNot(window.Available, window.Unavailable);
        {
            int[] codepoints = FontMetrics.RasterCodepoints.ToArray();
            foreach (string file in shippedFonts)
            {
                string path = FontPath(file);
                var metrics = FontMetrics.Load(path);
                foreach (char c in "áéíóúüñÁÉÍÓÚÜÑ¿¡«»“”—€")
                    Assert.True(metrics.HasGlyph(c), $"{file} has no glyph for '{c}': it would be drawn as '?'");
                foreach (int size in UiFontSet.RasterSizes)
                {
                    var font = LoadFontEx(path, size, codepoints, codepoints.Length);
                    try
                    {
                        // Raylib reports a failed upload as texture id 0 instead of throwing, so
                        // the id has to be checked by hand.
                        Assert.True(font.Texture.Id != 0, $"{file} at {size} px: no atlas texture");
                        Assert.Equal(codepoints.Length, font.GlyphCount);
                        Assert.Equal(size, font.BaseSize);
                    }
                    finally { UnloadFont(font); }
                }
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the root and takes the first ancestor that holds the
    /// font under src, so the tests read the source tree's own fonts and must run from somewhere
    /// inside it. Parent is null at the root, which ends the loop and leads to the exception.
    /// </summary>
    static string FontPath(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Zuvi.Content", "assets", "Fonts", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("Shipped font not found above the test folder.", file);
    }
}
