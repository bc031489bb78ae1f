using Zuvi.Desktop.Driver;
using Zuvi.Engine;

namespace Zuvi.Desktop.Tests.Driver;

/// <summary>A headless runtime with a scene built by the test, and a way to run a script against it.</summary>
public sealed class DriverWorld : IDisposable
{
    public HeadlessHost Host { get; } = new(new RuntimeOptions { Store = new MemoryPreferences(), Seed = 1 });
    public Runtime Runtime => Host.Runtime;

    public DriverWorld(Action<Scene> build, string scene = "Prueba")
    {
        Runtime.Scenes.Register(scene, build);
        Runtime.Scenes.LoadNow(scene);
    }

    public DriverWorld AlsoRegister(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Runs the script in the same loop as the executable; the output is its printed lines.</summary>
    public (int ExitCode, string[] Output) Run(string script)
    {
        var output = new StringWriter();
        var driver = new ScriptDriver(Runtime, ScriptParser.Parse(script), output, windowed: false);
        FrameLoop.Run(Runtime, driver, () => { Host.Step(); return true; });
        return (driver.ExitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Checks a run's exit code and its printed lines, in order.</summary>
    public static void AssertRun((int ExitCode, string[] Output) run, int exitCode, params string[] lines)
    {
        Assert.Equal(lines, run.Output);
        Assert.Equal(exitCode, run.ExitCode);
    }
}

/// <summary>A component whose callback runs every frame; tests use it to record what the game sees.</summary>
public sealed class EveryFrame : Component
{
    public Action<EveryFrame> Action = _ => { };
    protected override void OnUpdate() => Action(this);
}
