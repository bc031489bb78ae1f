namespace Zuvi.Engine;

/// <summary>Advances every enabled animator once a frame, after the tweens.</summary>
public sealed class AnimatorSystem
{
    readonly Runtime runtime;

    internal AnimatorSystem(Runtime runtime) => this.runtime = runtime;

    internal void Advance(float gameSeconds, float realSeconds)
    {
    }
}
