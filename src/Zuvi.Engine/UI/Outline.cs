using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Draws its object's graphic four more times behind it, shifted by <see cref="EffectDistance"/> to each
/// diagonal, in <see cref="EffectColor"/>. A plain rect's four copies are drawn as the one shape they cover.
/// </summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>In canvas units; y up.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>The effect fades with the graphic's drawn alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
