namespace Zuvi.Engine;

/// <summary>Moves, ages and emits the particles of every active emitter once a frame, after the animators.</summary>
public sealed class ParticleSimulation
{
    readonly Runtime runtime;

    internal ParticleSimulation(Runtime runtime) => this.runtime = runtime;

    internal void Advance(float gameSeconds, float realSeconds)
    {
    }
}
