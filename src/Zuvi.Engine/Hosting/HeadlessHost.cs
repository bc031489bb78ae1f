namespace Zuvi.Engine;

/// <summary>
/// Runs a runtime without a window at a fixed frame time, as fast as it can: real time advances by the same
/// fixed step, so a run is repeatable. Tests and the headless driver use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public Runtime Runtime { get; }
    public float FrameTime { get; }

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(options ?? new RuntimeOptions());
        Runtime.Scenes.WaitForDecoding = true;
    }

    /// <summary>
    /// When set, each frame first waits (in real time) for web requests in flight, so that their answers arrive
    /// in the next frame: a scripted run then gives the same result on a fast and a slow machine.
    /// </summary>
    public bool WaitForWeb { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (WaitForWeb) Runtime.Web.WaitForAnswers(Runtime.Web.Timeout + TimeSpan.FromSeconds(5));
            Runtime.RunFrame(FrameTime, FrameTime);
        }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of unscaled frame time take.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="timeoutSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        int frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Runtime.MakeCurrent();
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps until the condition holds or <paramref name="timeoutRealSeconds"/> of wall time pass: for what runs on
    /// real threads (web requests, a scene loading on a worker), which a busy machine can hold up for any number of frames.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, double timeoutRealSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutRealSeconds);
        while (true)
        {
            Runtime.MakeCurrent();
            if (condition()) return true;
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Steps until web requests in flight have been answered, then once more.</summary>
    public bool RunUntilWebIdle(double timeoutRealSeconds = 30)
    {
        RunUntilReal(() => Runtime.Web.InFlight == 0, timeoutRealSeconds);
        Step();
        return Runtime.Web.InFlight == 0;
    }

    public void Dispose() => Runtime.Dispose();
}
