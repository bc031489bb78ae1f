namespace Zuvi.Engine;

/// <summary>
/// Keyframed curves on parts of the animated object, and the script methods it calls at given times. Plain
/// data: stage files fill it by property name. <see cref="Length"/> left at 0 is the time of the last key.
/// </summary>
public sealed class AnimationClip : Motion
{
    float length;

    public List<AnimationCurve> Curves { get; set; } = new();
    public List<AnimationEvent> Events { get; set; } = new();

    public override float Length
    {
        get
        {
            if (length > 0) return length;
            float last = 0;
            foreach (var curve in Curves)
                if (curve.Keys.Count > 0) last = MathF.Max(last, curve.Keys[^1].Time);
            return last;
        }
        set => length = value;
    }

    public override int ChannelCount => Curves.Count;

    public override MotionChannel GetChannel(int index)
    {
        var curve = Curves[index];
        var property = curve.Property == AnimatedProperty.LocalEulerAngles ? AnimatedProperty.LocalRotation : curve.Property;
        return new MotionChannel(curve.Path, property);
    }

    public override void Sample(float time, Span<System.Numerics.Vector4> values)
    {
        for (int i = 0; i < Curves.Count && i < values.Length; i++)
            values[i] = Curves[i].Evaluate(time, values[i]);
    }

    internal override List<AnimationEvent>? EventList => Events.Count > 0 ? Events : null;

    /// <summary>Adds a curve and returns the clip, so a clip is written in one expression.</summary>
    public AnimationClip With(AnimationCurve curve)
    {
        Curves.Add(curve);
        return this;
    }
}

/// <summary>
/// Calls <see cref="Function"/> on the components of the animated object when playback passes
/// <see cref="Time"/>: a method with no parameters, or with one string parameter that gets
/// <see cref="Parameter"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string Function { get; set; } = "";
    public string? Parameter { get; set; }
}
