using System.Numerics;

namespace Zuvi.Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its rect to what the layout group on the same object needs, so scroll content grows with its
/// children. It acts when that group lays out.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit(RectTransform rect, Vector2 preferred)
    {
        if (!IsActiveAndEnabled) return;
        var size = rect.Size;
        var delta = rect.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) delta.X += preferred.X - size.X;
        if (VerticalFit == FitMode.PreferredSize) delta.Y += preferred.Y - size.Y;
        rect.SizeDelta = delta;
    }
}
