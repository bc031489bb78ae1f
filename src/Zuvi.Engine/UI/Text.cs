namespace Zuvi.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A label. Its lines are set by <see cref="TextLayout"/> in the rect (in canvas units), and the layout is kept
/// until the text, the font, a setting or the rect's size changes, so an unchanged label costs nothing per
/// frame. The renderer draws exactly these lines.
/// </summary>
public class Text : Graphic
{
    [NotCopied] TextLayoutCache? cache;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The string shown.</summary>
    public string Value { get; set => field = value ?? ""; } = "";

    /// <summary>Null uses the default font (DejaVu Sans).</summary>
    public Font? Font { get; set; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Takes the largest size from <see cref="BestFitMaxSize"/> down to <see cref="BestFitMinSize"/> that fits the rect.</summary>
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    // The font is looked up again only when it changes, so an unchanged label does no work per frame.
    [NotCopied] bool fontResolved;
    [NotCopied] Font? resolvedFor;
    [NotCopied] string? fontPath;
    [NotCopied] FontMetrics? metrics;

    /// <summary>The metrics of the font drawn with; null when no font file can be found.</summary>
    public FontMetrics? Metrics
    {
        get
        {
            ResolveFont();
            return metrics;
        }
    }

    /// <summary>The file of the font drawn with.</summary>
    public string? FontPath
    {
        get
        {
            ResolveFont();
            return fontPath;
        }
    }

    void ResolveFont()
    {
        if (fontResolved && ReferenceEquals(resolvedFor, Font)) return;
        resolvedFor = Font;
        fontPath = UiFonts.PathOf(Font, Runtime);
        metrics = fontPath is null ? null : FontMetrics.Load(fontPath);
        fontResolved = true;
    }

    public TextSettings Settings
    {
        get
        {
            var size = RectTransform.Size;
            return new TextSettings(FontSize, size.X, size.Y, Alignment,
                Wrap: HorizontalOverflow == HorizontalWrapMode.Wrap,
                Truncate: VerticalOverflow == VerticalWrapMode.Truncate,
                BestFit: BestFit, MinSize: BestFitMinSize, MaxSize: BestFitMaxSize, LineSpacing: LineSpacing);
        }
    }

    /// <summary>The lines as drawn, in canvas units from the rect's top-left; null without a font.</summary>
    public TextLayout? Layout
    {
        get
        {
            if (Metrics is not FontMetrics metrics) return null;
            return (cache ??= new TextLayoutCache()).Get(Value, metrics, Settings);
        }
    }

    /// <summary>How many times the layout was built (for tests of the cache).</summary>
    internal int LayoutBuilds => cache?.Rebuilds ?? 0;
}
