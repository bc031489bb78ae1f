namespace Zuvi.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleEmitter.Radius"/> across the object's up axis, spreading up to <see cref="ParticleEmitter.ConeAngle"/> from it.</summary>
    Cone,
    /// <summary>From anywhere inside a ball of <see cref="ParticleEmitter.Radius"/>, straight out from its centre.</summary>
    Sphere,
}

/// <summary>World: particles stay where they were made as the emitter moves. Local: they move with it.</summary>
public enum ParticleSpace { Local, World }

/// <summary>How particles are laid over the picture: added to it (glows, sparks, fire) or blended by their alpha (smoke, dust, water).</summary>
public enum ParticleBlend { Alpha, Additive }

/// <summary>Particles emitted all at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public sealed class ParticleBurst
{
    public float Time { get; set; }
    public int Count { get; set; }

    public ParticleBurst() { }

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
