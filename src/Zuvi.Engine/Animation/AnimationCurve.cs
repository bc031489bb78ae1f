using System.Numerics;

namespace Zuvi.Engine;

/// <summary>How a curve goes from one key to the next.</summary>
public enum Interpolation
{
    Linear,
    /// <summary>Eases out of each key and into the next (a hermite with flat tangents).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>A key of a curve: its time in seconds and its value, laid out as <see cref="Motion"/> describes.</summary>
public sealed class Keyframe
{
    public float Time { get; set; }
    public Vector4 Value { get; set; }

    public Keyframe() { }
    public Keyframe(float time, Vector4 value) { Time = time; Value = value; }
    public Keyframe(float time, Vector3 value) : this(time, new Vector4(value, 0)) { }
    public Keyframe(float time, Quaternion value) : this(time, new Vector4(value.X, value.Y, value.Z, value.W)) { }
    public Keyframe(float time, Color value) : this(time, new Vector4(value.R, value.G, value.B, value.A)) { }
    public Keyframe(float time, bool active) : this(time, new Vector4(active ? 1 : 0, 0, 0, 0)) { }
}

/// <summary>
/// The keys of one property of one part. With <see cref="Relative"/> the values move the part from where it was
/// built: positions are added, rotations turn it further, scales and colours multiply; so one clip serves lids
/// and doors placed at any angle.
/// </summary>
public sealed class AnimationCurve
{
    public string Path { get; set; } = "";
    public AnimatedProperty Property { get; set; }
    public Interpolation Interpolation { get; set; } = Interpolation.Linear;
    public bool Relative { get; set; }
    public List<Keyframe> Keys { get; set; } = new();

    public AnimationCurve() { }

    public AnimationCurve(string path, AnimatedProperty property, Interpolation interpolation = Interpolation.Linear, bool relative = false)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
        Relative = relative;
    }

    public AnimationCurve Key(float time, Vector3 value) => Add(new Keyframe(time, value));
    public AnimationCurve Key(float time, Quaternion value) => Add(new Keyframe(time, value));
    public AnimationCurve Key(float time, Color value) => Add(new Keyframe(time, value));
    public AnimationCurve Key(float time, bool active) => Add(new Keyframe(time, active));

    AnimationCurve Add(Keyframe key)
    {
        Keys.Add(key);
        return this;
    }

    /// <summary>The channel's value at <paramref name="time"/>; <paramref name="rest"/> is the part's own value.</summary>
    internal Vector4 Evaluate(float time, Vector4 rest)
    {
        var keys = Keys;
        if (keys.Count == 0) return rest;
        var value = Raw(keys, time);
        return Property switch
        {
            AnimatedProperty.LocalEulerAngles => Combine(rest, FromEuler(value)),
            AnimatedProperty.LocalRotation => Combine(rest, Quaternion.Normalize(AsQuaternion(value))),
            AnimatedProperty.Active => new Vector4(value.X >= 0.5f ? 1 : 0, 0, 0, 0),
            AnimatedProperty.LocalPosition => Relative ? rest + value : value,
            _ => Relative ? rest * value : value,
        };
    }

    Vector4 Combine(Vector4 rest, Quaternion turn)
    {
        var q = Relative ? AsQuaternion(rest) * turn : turn;
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    Vector4 Raw(List<Keyframe> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Count - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        if (Interpolation == Interpolation.Step || Property == AnimatedProperty.Active) return a.Value;
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1;
        if (Interpolation == Interpolation.Smooth) t = t * t * (3 - 2 * t);
        if (Property == AnimatedProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(a.Value), AsQuaternion(b.Value), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    static Quaternion FromEuler(Vector4 degrees) => Angles.FromEuler(new Vector3(degrees.X, degrees.Y, degrees.Z));

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
