using System.Numerics;

namespace Zuvi.Engine;

public enum UiDrawKind
{
    /// <summary>A solid rectangle.</summary>
    Rect,
    /// <summary>Part of a texture (<see cref="UiDrawItem.Source"/>, in texture pixels from the top-left) stretched over the rect.</summary>
    Texture,
    /// <summary>One line of text: its top-left is the rect's, drawn at <see cref="UiDrawItem.FontSize"/> pixels.</summary>
    Text,
    /// <summary>A triangle fan (a radial fill): the first point is the centre; textured when there is a texture.</summary>
    Fan,
}

/// <summary>
/// One drawing call of the interface, in screen pixels (origin top-left, y down), with the colour that tints
/// it and the clip it is drawn inside. A frame's list is everything the window draws for the interface.
/// </summary>
public readonly record struct UiDrawItem(UiDrawKind Kind, ScreenRect Rect, Color Color, ScreenRect? Clip)
{
    public string? Text { get; init; }
    public float FontSize { get; init; }
    /// <summary>The font file a text is drawn with.</summary>
    public string? FontPath { get; init; }
    public Texture? Texture { get; init; }
    public Rect Source { get; init; }
    public Vector2[]? Points { get; init; }
    /// <summary>A rect's corner radius in screen pixels (0: square corners).</summary>
    public float Radius { get; init; }
}
