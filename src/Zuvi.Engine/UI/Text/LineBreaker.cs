namespace Zuvi.Engine;

/// <summary>A line as a slice of the source text, with its width in raster units (see <see cref="FontMetrics"/>).</summary>
internal readonly record struct LineRange(int Start, int Length, int RasterWidth);

/// <summary>Cuts a text into lines at its newlines and, when a width is given, where a line would overflow it.</summary>
internal static class LineBreaker
{
    /// <summary>Lets a line that was measured to the box's exact width still fit, float rounding aside.</summary>
    internal const float Tolerance = 1e-3f;

    public static void Break(ReadOnlySpan<char> text, FontMetrics font, float fontSize, float? wrapWidth, List<LineRange> lines)
    {
        lines.Clear();
        if (text.IsEmpty) return;
        float pixelsPerUnit = FontMetrics.PixelsPerRasterUnit(fontSize);
        float limit = wrapWidth is { } w ? w + Tolerance : float.PositiveInfinity;
        int start = 0;
        while (true)
        {
            int newline = text[start..].IndexOf('\n');
            int end = newline < 0 ? text.Length : start + newline;
            // A Windows line end counts as one break.
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, paragraphEnd, font, pixelsPerUnit, limit, lines);
            if (newline < 0) return;
            start = end + 1;
        }
    }

    /// <summary>
    /// Greedy filling: a line ends before the word that would overflow, its trailing blanks dropped; a word that
    /// alone overflows is cut before the character that would; every line takes at least one character.
    /// </summary>
    static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, FontMetrics font, float pixelsPerUnit, float limit, List<LineRange> lines)
    {
        int lineStart = start;
        while (true)
        {
            int width = 0, blankAt = -1, widthBeforeBlank = 0;
            int i = lineStart;
            bool broken = false;
            while (i < end)
            {
                int at = i;
                int codepoint = FontMetrics.NextCodepoint(text, ref i);
                int advance = font.RasterAdvance(codepoint);
                if (codepoint == ' ')
                {
                    if (at > lineStart && text[at - 1] != ' ') { blankAt = at; widthBeforeBlank = width; }
                    width += advance; // a blank may hang past the edge: it never starts a line
                    continue;
                }
                if ((width + advance) * pixelsPerUnit > limit && at > lineStart)
                {
                    if (blankAt > lineStart)
                    {
                        lines.Add(new LineRange(lineStart, blankAt - lineStart, widthBeforeBlank));
                        lineStart = blankAt;
                        while (text[lineStart] == ' ') lineStart++;
                    }
                    else
                    {
                        lines.Add(new LineRange(lineStart, at - lineStart, width));
                        lineStart = at;
                    }
                    broken = true;
                    break;
                }
                width += advance;
            }
            if (broken) continue;
            lines.Add(new LineRange(lineStart, end - lineStart, width));
            return;
        }
    }
}
