namespace Zuvi.Engine;

/// <summary>
/// How a text is set in its box. <paramref name="Wrap"/> breaks lines that would overflow the width at spaces
/// (and a word wider than the box between characters); <paramref name="Truncate"/> drops the lines that reach
/// past the height; <paramref name="BestFit"/> ignores <paramref name="FontSize"/> and takes the largest whole
/// size from <paramref name="MaxSize"/> down to <paramref name="MinSize"/> at which the text fits.
/// <paramref name="LineSpacing"/> multiplies the distance between line tops.
/// </summary>
public readonly record struct TextSettings(
    float FontSize,
    float Width,
    float Height,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = false,
    bool Truncate = false,
    bool BestFit = false,
    int MinSize = 10,
    int MaxSize = 40,
    float LineSpacing = 1);
