namespace Zuvi.Desktop.Tests.Window;

/// <summary>
/// The empty scene of `--benchmark vazio` is the floor the screens' frames are compared with: a clear and a
/// present, with nothing of the interface, timed as the screens are, engine and replay alike.
/// </summary>
public class BenchmarkWindowTests : IDisposable
{
    readonly string dir = ZuviProcess.TempDirectory();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableTheory]
    [InlineData("vazio", false, "vazio engine: 30 frames", true)]
    [InlineData("vazio", true, "vazio baseline: 30 frames", true)]
    [InlineData("titulo", true, "titulo baseline: 30 frames", false)]
    public void A_benchmark_times_its_frames_and_says_what_the_interface_drew(string scene, bool baseline, string summary, bool empty)
    {
        Display.Require();
        string[] args = ["--data-dir", dir, "--benchmark", scene, "--frames", "30", .. baseline ? new[] { "--baseline" } : []];
        var result = ZuviProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains(summary, result.Output);
        Assert.Equal(empty, result.Output.Contains("interface     0 items,"));
    }
}
