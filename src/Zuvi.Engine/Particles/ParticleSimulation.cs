namespace Zuvi.Engine;

/// <summary>Moves, ages and emits the particles of every active emitter once a frame, after the animators.</summary>
public sealed class ParticleSimulation
{
    readonly List<ParticleEmitter> emitters = new();

    internal ParticleSimulation(Runtime _) { }

    /// <summary>The enabled emitters on active objects, in the order they woke; the window host draws them.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Advance(float gameSeconds, float realSeconds)
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(gameSeconds);
    }
}
