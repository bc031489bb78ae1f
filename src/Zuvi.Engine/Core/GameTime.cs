namespace Zuvi.Engine;

/// <summary>The runtime's clocks: scaled game time, real time, the frame count and the time scale.</summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Game time at the start of this frame, in seconds; the time scale stretches it.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the runtime started, whatever the time scale.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Game seconds since the last frame (the fixed step while physics steps run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step, in game seconds.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    public long FrameCount { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
}
