namespace Zuvi.Engine;

/// <summary>
/// The largest whole size above the minimum at which every line of a text fits its box's width and all of them
/// its height, else the minimum.
/// </summary>
/// <remarks>
/// Sizes are not tried one by one from the largest down. A smaller size never fits worse, but for one thing:
/// the blanks ending a paragraph hang past the edge and still count in its last line's width, so a size where
/// a paragraph's last word moves up a line can fail where a larger one fit. Left out, they make fitting
/// shrink-proof, so a binary search finds the largest size that fits without them, and the answer is the first
/// size from there down that fits with them (most often that same size). The height is shrink-proof only
/// while each line starts below the one before; a negative line spacing leaves it to that last, linear step.
/// </remarks>
internal static class BestFit
{
    /// <summary>The size; <paramref name="ranges"/> is left broken at it.</summary>
    public static int Size(string text, FontMetrics font, TextSettings s, List<LineRange> ranges)
    {
        var fit = new Fitting(text, font, s, ranges);
        if (s.MaxSize > s.MinSize)
        {
            var atMax = fit.At(s.MaxSize);
            if (atMax.Fits) return s.MaxSize; // the usual case
            int fitting = s.MinSize, failing = s.MaxSize;
            if (atMax.FitsWithoutHangingBlanks) fitting = s.MaxSize;
            while (failing - fitting > 1)
            {
                int middle = fitting + (failing - fitting) / 2;
                if (fit.At(middle).FitsWithoutHangingBlanks) fitting = middle; else failing = middle;
            }
            for (int size = fitting; size > s.MinSize; size--)
                if (fit.At(size).Fits) return size;
        }
        fit.At(s.MinSize);
        return s.MinSize;
    }

    // Unwrapped lines are the same at every size and are broken once.
    struct Fitting(string text, FontMetrics font, TextSettings s, List<LineRange> ranges)
    {
        int brokenAt = -1;

        public (bool Fits, bool FitsWithoutHangingBlanks) At(int size)
        {
            if (brokenAt < 0 || (s.Wrap && brokenAt != size)) LineBreaker.Break(text, font, size, s.Wrap ? s.Width : null, ranges);
            brokenAt = size;

            float lineHeight = font.LineHeight(size);
            bool tooTall = TextLayout.BlockHeight(ranges.Count, lineHeight, lineHeight * s.LineSpacing) > s.Height + LineBreaker.Tolerance;
            if (tooTall && s.LineSpacing >= 0) return (false, false);
            int widest = 0, widestInk = 0, blank = font.RasterAdvance(' ');
            foreach (var r in ranges)
            {
                int ink = r.RasterWidth;
                for (int i = r.Start + r.Length - 1; i >= r.Start && text[i] == ' '; i--) ink -= blank;
                widest = Math.Max(widest, r.RasterWidth);
                widestInk = Math.Max(widestInk, ink);
            }
            float pixelsPerUnit = FontMetrics.PixelsPerRasterUnit(size), limit = s.Width + LineBreaker.Tolerance;
            return (!tooTall && widest * pixelsPerUnit <= limit, widestInk * pixelsPerUnit <= limit);
        }
    }
}
