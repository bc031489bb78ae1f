namespace Zuvi.Engine;

/// <summary>
/// The physics of a runtime: a fixed step of 0.02 s of scaled game time, at most
/// <see cref="MaxStepsPerFrame"/> steps a frame (the rest of a long frame is dropped and counted, so a hitch
/// never snowballs). Each step runs the components' physics-step callbacks, then the world.
/// </summary>
public sealed class PhysicsWorld
{
    public const int MaxStepsPerFrame = 5;

    readonly Runtime runtime;
    double accumulator;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>Steps left out because a frame asked for more than <see cref="MaxStepsPerFrame"/>.</summary>
    public long DroppedSteps { get; private set; }

    /// <summary>How far the frame is between the last step and the next (0..1), for drawing moving bodies smoothly.</summary>
    public float InterpolationFactor => (float)Math.Clamp(accumulator / runtime.Time.FixedDeltaTime, 0, 1);

    internal void Advance(float scaledSeconds)
    {
        float step = runtime.Time.FixedDeltaTime;
        accumulator += scaledSeconds;
        float frameDelta = runtime.Time.DeltaTime;
        runtime.Time.DeltaTime = step;
        int steps = 0;
        while (accumulator + 1e-9 >= step)
        {
            if (steps == MaxStepsPerFrame)
            {
                long dropped = (long)((accumulator + 1e-9) / step);
                DroppedSteps += dropped;
                accumulator -= dropped * step;
                break;
            }
            accumulator -= step;
            steps++;
            runtime.Lifecycle.RunPhysicsSteps();
            Step(step);
        }
        runtime.Time.DeltaTime = frameDelta;
    }

    void Step(float seconds)
    {
    }
}
