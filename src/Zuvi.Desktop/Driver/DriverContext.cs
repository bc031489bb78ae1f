using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>What a running command works with: the runtime, whether frames are drawn, and the failure report.</summary>
public sealed class DriverContext(Runtime runtime, TextWriter output, bool windowed)
{
    public Runtime Runtime { get; } = runtime;
    /// <summary>True when a window draws the frames, so screenshots can be written.</summary>
    public bool Windowed { get; } = windowed;
    public int Failures { get; private set; }
    public bool QuitRequested { get; set; }

    /// <summary>Prints the one line of a failed command and counts it.</summary>
    public void Fail(ScriptLine line, string expected, string actual)
    {
        Failures++;
        string shown = SecretText.Shown(this, line);
        if (!ReferenceEquals(shown, line.Source) && line.Name == "expect-text")
            (expected, actual) = (SecretText.Mask, SecretText.Mask);
        output.WriteLine($"FAIL {line.Where}: {shown}: expected {expected}, actual {actual}");
        output.Flush();
        Runtime.Log.Warning($"Script {line.Where} failed: {shown}: expected {expected}, actual {actual}");
    }

    /// <summary>A line of a command's own report (list), not a failure.</summary>
    public void Print(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    /// <summary>Lets frames pass until <paramref name="seconds"/> of game time have gone by.</summary>
    public IEnumerable<object?> WaitGameSeconds(double seconds)
    {
        double end = Runtime.Time.Time + seconds;
        while (Runtime.Time.Time < end - 1e-9) yield return null;
    }

    /// <summary>A text as a failure line shows it: in double quotes, with line breaks visible.</summary>
    public static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\r", "\\r") + "\"";
}
