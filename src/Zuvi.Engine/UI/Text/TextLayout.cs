namespace Zuvi.Engine;

/// <summary>One laid-out line: its text, its top-left inside the box (y down from the box's top) and its width.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);

/// <summary>
/// A text set in a box: the size it is drawn at and its lines, placed. The renderer draws each line with the
/// same font at <see cref="FontSize"/> from the box's top-left plus the line's offset, so the widths measured
/// here are the widths drawn.
/// </summary>
public sealed class TextLayout
{
    public float FontSize { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>The widest line.</summary>
    public float Width { get; }
    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; }

    TextLayout(float fontSize, TextLine[] lines, float width, float height)
    {
        FontSize = fontSize;
        Lines = lines;
        Width = width;
        Height = height;
    }

    [ThreadStatic] static List<LineRange>? scratch;

    public static TextLayout Build(string text, FontMetrics font, TextSettings s)
    {
        var ranges = scratch ??= new List<LineRange>();
        float fontSize = s.BestFit ? BestFit.Size(text, font, s, ranges) : s.FontSize;
        if (!s.BestFit) LineBreaker.Break(text, font, fontSize, s.Wrap ? s.Width : null, ranges);

        float lineHeight = font.LineHeight(fontSize), step = lineHeight * s.LineSpacing;
        int count = s.Truncate ? LinesWithin(s.Height, lineHeight, step, ranges.Count) : ranges.Count;
        float height = BlockHeight(count, lineHeight, step);

        int anchor = (int)s.Alignment;
        float right = anchor % 3 / 2f, down = anchor / 3 / 2f;
        float top = (s.Height - height) * down;
        float pixelsPerUnit = FontMetrics.PixelsPerRasterUnit(fontSize);

        var lines = new TextLine[count];
        float widest = 0;
        for (int i = 0; i < count; i++)
        {
            var r = ranges[i];
            float width = r.RasterWidth * pixelsPerUnit;
            string lineText = r.Length == text.Length ? text : text.Substring(r.Start, r.Length);
            lines[i] = new TextLine(lineText, (s.Width - width) * right, top + i * step, width);
            widest = Math.Max(widest, width);
        }
        return new TextLayout(fontSize, lines, widest, height);
    }

    static int LinesWithin(float boxHeight, float lineHeight, float step, int available)
    {
        int count = 0;
        while (count < available && BlockHeight(count + 1, lineHeight, step) <= boxHeight + LineBreaker.Tolerance) count++;
        return count;
    }

    internal static float BlockHeight(int lines, float lineHeight, float step) => lines == 0 ? 0 : lineHeight + (lines - 1) * step;
}
