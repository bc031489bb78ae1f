using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Emits and moves particles: a rate over time and bursts within a cycle of <see cref="Duration"/> (repeated
/// when looping), each particle with a lifetime, speed and size drawn between a minimum and a maximum, sized
/// and coloured over its life, pulled by gravity. The particles live in a fixed pool of
/// <see cref="MaxParticles"/>: when it is full, no more are made. Draws come from the runtime's seeded
/// random source, so a headless run repeats. A copy of the object (a template instance) has a pool of its
/// own; disabling or deactivating the emitter clears its particles. The window host draws the particles as quads facing the camera, with <see cref="Material"/>'s
/// texture and colour ("Particles/Additive (Soft)" adds them to the picture, any other shader blends them).
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    /// <summary>Earth's pull, times <see cref="GravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();

    public float StartLifetimeMin { get; set; } = 5f;
    public float StartLifetimeMax { get; set; } = 5f;
    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Times the start size over life; none keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }

    /// <summary>Times the start colour over life; none keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    public float GravityModifier { get; set; }
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public int MaxParticles { get; set; } = 1000;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Degrees from the object's up axis at the cone's rim.</summary>
    public float ConeAngle { get; set; } = 25f;
    public float Radius { get; set; } = 1f;

    public Material? Material { get; set; }

    public ParticleBlend Blend => Material?.Shader.Kind == ShaderKind.Additive ? ParticleBlend.Additive : ParticleBlend.Alpha;

    [NotCopied] Particle[]? pool;
    [NotCopied] int count;
    [NotCopied] Random? random;
    [NotCopied] bool playing;
    [NotCopied] bool emitting;
    [NotCopied] float cycleTime;
    [NotCopied] Bounds bounds;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => pool is null ? default : pool.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>From <see cref="Play"/> while emitting or while any particle lives.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The world box round the live particles and their sizes, as of the last step.</summary>
    public Bounds Bounds => bounds;

    /// <summary>Starts emitting from the beginning of a cycle; a playing emitter goes on as it was.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = playing = true;
        cycleTime = 0;
    }

    /// <summary>Stops emitting; the live particles live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        count = 0;
        if (!emitting) playing = false;
    }

    /// <summary>Makes <paramref name="n"/> particles now, playing or not, as far as the pool has room.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && EmitOne(); i++) { }
        if (count > 0) playing = true;
    }

    protected internal override void OnEnable()
    {
        Runtime.Particles.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.Particles.Remove(this);
        emitting = playing = false;
        count = 0;
    }
}
