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
        int widest = wrapWidth is { } w ? WidestWithin(w + Tolerance, FontMetrics.PixelsPerRasterUnit(fontSize)) : int.MaxValue;
        int start = 0;
        while (true)
        {
            int newline = text[start..].IndexOf('\n');
            int end = newline < 0 ? text.Length : start + newline;
            // A Windows line end counts as one break.
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, paragraphEnd, font, widest, lines);
            if (newline < 0) return;
            start = end + 1;
        }
    }

    /// <summary>
    /// The widest line in raster units whose scaled width stays within <paramref name="limit"/>, found once so
    /// that the filling compares whole numbers: a line is too wide exactly when its width, scaled in single
    /// precision, exceeds the limit, and that only grows with the width.
    /// </summary>
    internal static int WidestWithin(float limit, float pixelsPerUnit)
    {
        static bool TooWide(long width, float pixelsPerUnit, float limit) => width * pixelsPerUnit > limit;
        if (!(pixelsPerUnit > 0) || !float.IsFinite(limit)) return TooWide(0, pixelsPerUnit, limit) ? -1 : int.MaxValue;
        long widest = Math.Min((long)Math.Max(limit / pixelsPerUnit, -1f), int.MaxValue);
        while (widest < int.MaxValue && !TooWide(widest + 1, pixelsPerUnit, limit)) widest++;
        while (widest >= 0 && TooWide(widest, pixelsPerUnit, limit)) widest--;
        return (int)widest;
    }

    /// <summary>
    /// Greedy filling: a line ends before the word that would overflow, its trailing blanks dropped; a word that
    /// alone overflows is cut before the character that would; every line takes at least one character. Widths
    /// only grow along a line, so a word is measured whole and gone through again only when it overflows.
    /// </summary>
    static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, FontMetrics font, int widest, List<LineRange> lines)
    {
        var advances = font.RasterAdvances;
        // Most paragraphs fit on one line: summed straight through, with no decision per word to mispredict.
        int whole = 0;
        for (int at = start; at < end && whole <= widest;) whole += advances.Next(text, ref at);
        if (whole <= widest)
        {
            lines.Add(new LineRange(start, end - start, whole));
            return;
        }

        int lineStart = start, i = start, width = 0, blankAt = -1, widthBeforeBlank = 0;
        while (i < end)
        {
            if (text[i] == ' ')
            {
                if (i > lineStart && text[i - 1] != ' ') { blankAt = i; widthBeforeBlank = width; }
                width += advances.Next(text, ref i); // a blank may hang past the edge: it never starts a line
                continue;
            }
            int wordStart = i, wordWidth = 0;
            while (i < end && text[i] != ' ') wordWidth += advances.Next(text, ref i);
            if (width + wordWidth <= widest)
            {
                width += wordWidth;
                continue;
            }
            if (blankAt > lineStart)
            {
                lines.Add(new LineRange(lineStart, blankAt - lineStart, widthBeforeBlank));
                lineStart = blankAt;
                while (text[lineStart] == ' ') lineStart++;
            }
            else
            {
                int at = wordStart;
                while (at < i)
                {
                    int next = at, advance = advances.Next(text, ref next);
                    if (width + advance > widest && at > lineStart) break;
                    width += advance;
                    at = next;
                }
                if (at == i) continue; // a single character wider than the line stays on it
                lines.Add(new LineRange(lineStart, at - lineStart, width));
                lineStart = at;
            }
            (i, width, blankAt) = (lineStart, 0, -1);
        }
        lines.Add(new LineRange(lineStart, end - lineStart, width));
    }
}
