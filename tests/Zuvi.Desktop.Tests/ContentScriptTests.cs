namespace Zuvi.Desktop.Tests;

/// <summary>
/// The real game, headless, driven by the scripts in Scripts/ as a player would go through it: the way in
/// (login, players, load game, settings), a hub player's game from the hub to the score screen and report, and the
/// stage bots: a stage walked by its way from the start to its chests, through its gates and out, and a chest's game.
/// </summary>
public class ContentScriptTests
{
    [Theory]
    [InlineData("entrada.txt")]
    [InlineData("jogo-hub.txt")]
    [InlineData("jogo-curso.txt")]
    [InlineData("jogo-teclado.txt")]
    [InlineData("fase1-bau.txt")]
    [InlineData("fase1-percurso.txt")]
    public void TheScriptHoldsFromStartToEnd(string script)
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("script: every check held", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "zuvi-prefs.db")));
    }

    [Fact]
    public void The_games_check_passes_on_the_course_data_and_stores_nothing()
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(1), "--check-games", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Equal(20, run.Output.Split('\n').Count(l => l.EndsWith(".json: fine")));
        Assert.False(File.Exists(Path.Combine(data, "zuvi-prefs.db")));
    }

    [Fact]
    public void The_stage_check_passes_on_the_content_and_stores_nothing()
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(1), "--check-stages", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("cenario1.json: fine", run.Output);
        Assert.False(File.Exists(Path.Combine(data, "zuvi-prefs.db")));
    }
}
