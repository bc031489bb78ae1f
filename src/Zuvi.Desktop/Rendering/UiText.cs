using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zuvi.Desktop;

/// <summary>
/// Draws a line of text glyph by glyph: each glyph from the set's atlas for that size, the pen moved by the
/// engine's metrics, so what is drawn lands where the layout measured it. Nothing is allocated.
/// </summary>
static class UiText
{
    public static unsafe void Draw(UiFontSet set, string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        var font = set.For(fontSize);
        var metrics = set.Metrics;
        float scale = fontSize / font.BaseSize, padding = font.GlyphPadding;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codepoint != ' ' && codepoint != '\t')
            {
                int g = UiFontSet.GlyphIndex(codepoint);
                var rec = font.Recs[g];
                var glyph = font.Glyphs[g];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var target = new Rectangle(x + (glyph.OffsetX - padding) * scale, position.Y + (glyph.OffsetY - padding) * scale,
                    source.Width * scale, source.Height * scale);
                DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
            }
            x += metrics.Advance(codepoint, fontSize);
        }
    }
}
