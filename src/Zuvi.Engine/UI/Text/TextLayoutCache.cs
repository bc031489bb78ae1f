namespace Zuvi.Engine;

/// <summary>
/// A label's recent layouts. A label that cycles through a few texts (a spinning reel) lays each out once;
/// any other change of text, font or settings lays the new one out.
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>How many recent layouts a label keeps; a slot machine's reel shows three texts in turn.</summary>
    public const int Kept = 4;

    readonly record struct Entry(string Text, FontMetrics Font, TextSettings Settings, TextLayout Layout);

    readonly Entry[] recent = new Entry[Kept];
    int count;

    /// <summary>How many layouts were built.</summary>
    public int Rebuilds { get; private set; }

    public TextLayout Get(string text, FontMetrics font, TextSettings settings)
    {
        for (int i = 0; i < count; i++)
        {
            var e = recent[i];
            if (ReferenceEquals(font, e.Font) && settings == e.Settings && string.Equals(text, e.Text, StringComparison.Ordinal))
                return e.Layout;
        }
        var layout = TextLayout.Build(text, font, settings);
        // The newest goes first, the oldest falls out.
        Array.Copy(recent, 0, recent, 1, Math.Min(count, Kept - 1));
        recent[0] = new Entry(text, font, settings, layout);
        count = Math.Min(count + 1, Kept);
        Rebuilds++;
        return layout;
    }
}
