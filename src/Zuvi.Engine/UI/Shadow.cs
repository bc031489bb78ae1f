using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Draws its object's graphic once more behind it, shifted by <see cref="EffectDistance"/>, in <see cref="EffectColor"/>: a drop shadow.</summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>In canvas units; y up, so a shadow below has a negative y.</summary>
    public Vector2 EffectDistance { get; set; } = new(0, -4);
}
