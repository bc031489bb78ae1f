using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// One live particle. Position and velocity are in the emitter's space (world, or its object's local space);
/// <see cref="Size"/> and <see cref="Color"/> are the start values times the emitter's curves at its age.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Size;
    public Color Color;
}
