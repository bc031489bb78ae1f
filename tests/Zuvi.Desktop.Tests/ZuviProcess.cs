using System.Diagnostics;

namespace Zuvi.Desktop.Tests;

/// <summary>Runs the built executable as a player or a CI job would: `dotnet exec Zuvi.Desktop.dll ...`.</summary>
public static class ZuviProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    // The executable is copied beside the tests with its runtime and dependency files, so it runs from here.
    static string Executable => Path.Combine(AppContext.BaseDirectory, "Zuvi.Desktop.dll");

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>With some environment variables changed; a null value removes the variable.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Zuvi did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static string TempDirectory()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zuvi-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
