namespace Zuvi.Engine;

/// <summary>Moves, ages and emits the particles of every active emitter once a frame, after the animators.</summary>
public sealed class ParticleSimulation : ComponentSystem<ParticleEmitter>
{
    internal ParticleSimulation(Runtime _) { }

    /// <summary>The enabled emitters on active objects, in the order they woke; the window host draws them.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => Items;

    protected override void Step(ParticleEmitter emitter, float gameSeconds) => emitter.Simulate(gameSeconds);
}
