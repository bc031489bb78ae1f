namespace Zuvi.Engine;

/// <summary>Keeps every playing video player in step with scaled game time, once a frame, after the particles.</summary>
public sealed class VideoSystem
{
    readonly Runtime runtime;

    internal VideoSystem(Runtime runtime) => this.runtime = runtime;

    internal void Advance(float gameSeconds, float realSeconds)
    {
    }
}
