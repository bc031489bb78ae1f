namespace Zuvi.Desktop.Tests;

/// <summary>
/// The bots of stages 8, 9 and 10 in the real game, headless: a player whose two games of the stage are passed
/// walks the stage's way to each chest or crystal and out to the next stage; in the castle, a chest made from its
/// template launches its game and is found done on the way back.
/// </summary>
public class PercursosCasteloCavernaCoberturaTests
{
    [Theory]
    [InlineData("fase8-percurso.txt")]
    [InlineData("fase9-percurso.txt")]
    [InlineData("fase10-percurso.txt")]
    [InlineData("fase8-bau.txt")]
    public void The_bot_plays_the_stage_as_its_script_says(string script)
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("script: every check held", run.Output);
    }
}
