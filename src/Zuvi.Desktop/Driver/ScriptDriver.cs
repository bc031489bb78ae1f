using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>
/// Runs a script between the frames of a host's loop: <see cref="Advance"/> carries out commands until one
/// needs a frame to pass. The same driver works headless and windowed; its waits count game time.
/// </summary>
public sealed class ScriptDriver
{
    readonly Script script;
    readonly DriverContext context;
    readonly IEnumerator<object?> steps;
    ScriptLine? current;

    public ScriptDriver(Runtime runtime, Script script, TextWriter output, bool windowed)
    {
        this.script = script;
        context = new DriverContext(runtime, output, windowed);
        steps = Run().GetEnumerator();
    }

    public bool Finished { get; private set; }
    public int Failures => context.Failures;
    /// <summary>0 when every check held, 1 otherwise.</summary>
    public int ExitCode => Failures == 0 ? 0 : 1;

    /// <summary>Runs commands until one needs a frame; false once the script is over.</summary>
    public bool Advance()
    {
        if (Finished) return false;
        context.Runtime.MakeCurrent();
        if (steps.MoveNext()) return true;
        Finished = true;
        return false;
    }

    /// <summary>The game ended (window closed, the game quit) with commands left: that is a failure too.</summary>
    public void GameEnded()
    {
        if (Finished || current is null) return;
        Finished = true;
        context.Fail(current, "the script to run to its end", "the game quit");
    }

    IEnumerable<object?> Run()
    {
        foreach (var line in script.Lines)
        {
            current = line;
            context.Runtime.Log.Debug($"Script {line.Where}: {SecretText.Shown(context, line)}");
            foreach (var frame in line.Command.Run(context, line)) yield return frame;
            if (context.QuitRequested) yield break;
        }
    }
}
