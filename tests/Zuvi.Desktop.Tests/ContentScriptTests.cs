namespace Zuvi.Desktop.Tests;

/// <summary>
/// The real game, headless, driven by the scripts in Scripts/ as a player would go through it: the way in
/// (login, players, load game, settings) and a hub player's game from the hub to the score screen and report.
/// </summary>
public class ContentScriptTests
{
    [Theory]
    [InlineData("entrada.txt")]
    [InlineData("jogo-hub.txt")]
    [InlineData("jogo-curso.txt")]
    [InlineData("jogo-teclado.txt")]
    public void TheScriptHoldsFromStartToEnd(string script)
    {
        string data = ZuviProcess.TempDirectory();
        var run = ZuviProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--seed", "3", "--data-dir", data,
            "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("script: every check held", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "zuvi-prefs.db")));
    }
}
