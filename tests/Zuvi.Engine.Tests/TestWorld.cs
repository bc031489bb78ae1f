using Zuvi.Engine;

namespace Zuvi.Engine.Tests;

/// <summary>A headless runtime with an in-memory store and a fixed seed, and a one-line way to build a scene.</summary>
public sealed class TestWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public TestWorld(int seed = 1, DateTime? clock = null, HttpMessageHandler? http = null, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), Seed = seed, ClockStart = clock, HttpHandler = http }, frameTime);
    }

    /// <summary>Registers a scene and loads it at once.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        if (!Runtime.Scenes.Exists(name)) Runtime.Scenes.Register(name, build);
        return Runtime.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes each lifecycle callback it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnDestroy() => Note("destroy");
}

/// <summary>A component to hang timed sequences on.</summary>
public sealed class Host : Component;
