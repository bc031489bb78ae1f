namespace Zuvi.Engine;

/// <summary>A colour over a particle's life (0 at birth, 1 at death), blended between keys given in time order.</summary>
public sealed class ColorGradient
{
    public List<GradientKey> Keys { get; set; } = new();

    public ColorGradient() { }

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var (time, color) in keys) Keys.Add(new GradientKey { Time = time, Color = color });
    }

    /// <summary>White with no keys; the first or last key's colour before or after them.</summary>
    public Color Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}

public sealed class GradientKey
{
    public float Time { get; set; }
    public Color Color { get; set; } = Color.White;
}
