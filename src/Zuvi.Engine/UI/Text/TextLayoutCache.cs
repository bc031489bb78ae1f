namespace Zuvi.Engine;

/// <summary>Keeps the last layout and builds a new one only when the text, the font or the settings change.</summary>
public sealed class TextLayoutCache
{
    string? text;
    FontMetrics? font;
    TextSettings settings;
    TextLayout? layout;

    /// <summary>How many layouts were built.</summary>
    public int Rebuilds { get; private set; }

    public TextLayout Get(string text, FontMetrics font, TextSettings settings)
    {
        if (layout is null || !ReferenceEquals(font, this.font) || settings != this.settings || !string.Equals(text, this.text, StringComparison.Ordinal))
        {
            layout = TextLayout.Build(text, font, settings);
            this.text = text;
            this.font = font;
            this.settings = settings;
            Rebuilds++;
        }
        return layout;
    }
}
