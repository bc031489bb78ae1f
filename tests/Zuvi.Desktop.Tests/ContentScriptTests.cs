namespace Zuvi.Desktop.Tests;

/// <summary>
/// The real game, headless, driven by the scripts in Scripts/ as a player would go through it: the way in
/// (login, players, load game, settings), a hub player's game from the hub to the score screen and report, the
/// stage bots (a stage walked by its way from the start to its chests, through its gates and out, and a chest's
/// game), the whole adventure from a new player to the closing scene in one run, and a walk through the 3D
/// gallery's volumes.
/// </summary>
public class ContentScriptTests
{
    [Theory]
    [InlineData("entrada.txt", null)]
    [InlineData("jogo-hub.txt", null)]
    [InlineData("jogo-curso.txt", null)]
    [InlineData("jogo-teclado.txt", null)]
    [InlineData("fase1-bau.txt", null)]
    [InlineData("fase1-percurso.txt", null)]
    [InlineData("aventura-inicio.txt", null)]
    [InlineData("aventura-final.txt", null)]
    [InlineData("aventura-completa.txt", null)]
    [InlineData("fase2-percurso.txt", null)]
    [InlineData("fase3-percurso.txt", null)]
    [InlineData("fase4-percurso.txt", null)]
    [InlineData("fase5-percurso.txt", null)]
    [InlineData("fase6-percurso.txt", null)]
    [InlineData("fase7-percurso.txt", null)]
    [InlineData("galeria3d.txt", "galeria3d")]
    public void TheScriptHoldsFromStartToEnd(string script, string? scene)
    {
        string data = ZuviProcess.TempDirectory();
        string[] start = scene is null ? [] : ["--scene", scene];
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(2), [.. start, "--headless", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script)]);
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
