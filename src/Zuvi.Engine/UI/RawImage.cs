namespace Zuvi.Engine;

/// <summary>A whole texture (or the part <see cref="UvRect"/> picks, 0..1 from the lower left) over the rect.</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
