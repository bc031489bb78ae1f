namespace Zuvi.Engine;

/// <summary>A value over a particle's life (0 at birth, 1 at death), straight between keys given in time order.</summary>
public sealed class FloatCurve
{
    public List<CurveKey> Keys { get; set; } = new();

    public FloatCurve() { }

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        foreach (var (time, value) in keys) Keys.Add(new CurveKey { Time = time, Value = value });
    }

    /// <summary>1 with no keys; the first or last key's value before or after them.</summary>
    public float Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * (t - a.Time) / span;
        }
        return keys[^1].Value;
    }
}

public sealed class CurveKey
{
    public float Time { get; set; }
    public float Value { get; set; }
}
