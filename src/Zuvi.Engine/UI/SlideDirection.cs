using System.Numerics;

namespace Zuvi.Engine;

/// <summary>The way a slider or scroll bar grows from its low value to its high value.</summary>
public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

internal static class SlideDirections
{
    public static bool IsVertical(this SlideDirection d) => d is SlideDirection.BottomToTop or SlideDirection.TopToBottom;
    public static bool IsReversed(this SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Where a screen point falls along a rect in this direction, 0..1.</summary>
    public static float Along(this SlideDirection d, ScreenRect rect, Vector2 point)
    {
        float t = d.IsVertical()
            ? (rect.Height <= 0 ? 0 : (rect.Bottom - point.Y) / rect.Height)
            : (rect.Width <= 0 ? 0 : (point.X - rect.X) / rect.Width);
        t = Math.Clamp(t, 0f, 1f);
        return d.IsReversed() ? 1f - t : t;
    }

    /// <summary>Sets the anchors of a rect to cover <paramref name="from"/>..<paramref name="to"/> along the direction, all of the other axis.</summary>
    public static void Span(this SlideDirection d, RectTransform rect, float from, float to)
    {
        if (d.IsReversed()) (from, to) = (1f - to, 1f - from);
        if (d.IsVertical())
        {
            rect.AnchorMin = new Vector2(0, from);
            rect.AnchorMax = new Vector2(1, to);
        }
        else
        {
            rect.AnchorMin = new Vector2(from, 0);
            rect.AnchorMax = new Vector2(to, 1);
        }
    }
}
