namespace Zuvi.Desktop.Tests;

/// <summary>
/// The bots of stages 8, 9 and 10 in the real game, headless: a player whose two games of the stage are passed
/// walks the stage's way to each chest or crystal and out to the next stage.
/// </summary>
public class PercursosCasteloCavernaCoberturaTests
{
    [Theory]
    [InlineData("fase8-percurso.txt")]
    [InlineData("fase9-percurso.txt")]
    [InlineData("fase10-percurso.txt")]
    public void The_bot_walks_the_stage_from_start_to_the_way_out(string script)
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("script: every check held", run.Output);
    }
}
