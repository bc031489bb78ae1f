using System.Numerics;

namespace Zuvi.Engine;

/// <summary>What a clip curve or a procedural motion drives on a part of the animated object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Keys are quaternions (x, y, z, w), slerped.</summary>
    LocalRotation,
    /// <summary>Keys are euler angles in degrees, interpolated as angles so a key of 360 is a whole turn.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The object's own active flag; keys of 0.5 and more are active, and it always steps.</summary>
    Active,
    /// <summary>The colour of the part's MeshRenderer, on the renderer's own material copy.</summary>
    Color,
}

/// <summary>
/// One value a motion writes: a property of the part at <paramref name="Path"/> below the animated object
/// ("" for the object itself). Euler curves write the rotation, so the channel's property is never
/// <see cref="AnimatedProperty.LocalEulerAngles"/>.
/// </summary>
public readonly record struct MotionChannel(string Path, AnimatedProperty Property);

/// <summary>
/// Something a state plays: a keyframed <see cref="AnimationClip"/> or a procedural motion. It names its
/// channels once and fills their values for a time; values travel as Vector4: positions and scales in x, y, z,
/// rotations as quaternions, the active flag in x, colours as r, g, b, a.
/// </summary>
public abstract class Motion : Asset
{
    /// <summary>Seconds of one pass.</summary>
    public abstract float Length { get; set; }

    /// <summary>Whether a pass starts again at its end; a state may override it.</summary>
    public bool Loop { get; set; }

    public abstract int ChannelCount { get; }
    public abstract MotionChannel GetChannel(int index);

    /// <summary>
    /// Writes the channels' values at <paramref name="time"/> (already within 0..Length). On entry each value is
    /// the part's rest value, so a motion may move a part relative to where it was built.
    /// </summary>
    public abstract void Sample(float time, Span<Vector4> values);

    /// <summary>A named script method a clip calls at a time; procedural motions have none.</summary>
    internal virtual List<AnimationEvent>? EventList => null;
}
