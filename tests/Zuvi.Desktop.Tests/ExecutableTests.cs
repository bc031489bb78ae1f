/*
 * Checks the executable from outside: the tests hand a command line, often with a small script, to
 * ZuviProcess.Run and judge the run by its exit code, its text and the files it leaves. Code 0
 * means success, 1 a failed expect or no display, 2 a bad command line or script, and 3 a data
 * directory that cannot be used. Tests that run twice share one data directory, so the second run
 * sees what the first stored.
 */
namespace Zuvi.Desktop.Tests;

/// <summary>The executable's exit codes and messages, headless (no display needed).</summary>
public class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's store or script.
    /// </summary>
    readonly string dir = ZuviProcess.TempDirectory();
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each call overwrites the same file, so call it again only once the run that reads the
    /// earlier text has ended.
    /// </summary>
    string Script(string text)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData(new[] { "--seed", "x" }, "zuvi: --seed needs a whole number, not 'x'")]
    [InlineData(new[] { "--headless", "--scene", "nenhuma" }, "zuvi: there is no scene 'nenhuma'; the scenes are: ")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/zuvi.txt" }, "zuvi: cannot read the script /nonexistent/zuvi.txt")]
    public void A_bad_command_line_exits_2_with_a_message(string[] args, string message)
    {
        var result = ZuviProcess.Run(Timeout, [.. args, "--data-dir", dir]);
        Assert.Equal(2, result.ExitCode);
        // Only the start is compared, because the unknown scene message goes on with the list of
        // scenes.
        Assert.StartsWith(message, result.Errors);
    }

    [Fact]
    public void A_script_syntax_error_exits_2_naming_the_line()
    {
        string script = Script("wait 0.1\n\nclik Boton\n");
        var result = ZuviProcess.Run(Timeout, "--headless", "--script", script, "--data-dir", dir);
        Assert.Equal((2, $"zuvi: {script} line 3: unknown command 'clik'"), (result.ExitCode, result.Errors.Trim()));
    }

    [Fact]
    public void A_headless_script_exits_1_when_an_expect_fails_and_0_when_all_hold()
    {
        string store = Path.Combine(dir, "store.json");
        var failing = ZuviProcess.Run(Timeout, "--headless", "--scene", "galeria", "--data-dir", dir, "--script",
            Script($"set-int Pontos 3\nwait 1\nexpect-int Pontos 4\ndump-store {store}\n"));
        Assert.Equal(1, failing.ExitCode);
        Assert.Contains("FAIL line 3: expect-int Pontos 4: expected 4, actual 3", failing.Output);
        Assert.Contains("\"Pontos\": 3", File.ReadAllText(store));

        // The store is the SQLite file in the data directory, so the value written by the first run is still there.
        var passing = ZuviProcess.Run(Timeout, "--headless", "--scene", "GALERIA", "--data-dir", dir, "--script", Script("expect-scene galeria\nexpect-int Pontos 3\n"));
        Assert.Equal(0, passing.ExitCode);
        Assert.DoesNotContain("FAIL", passing.Output);
    }

    [Fact]
    public void Without_a_scene_the_game_starts_in_the_first_of_the_build_order()
    {
        // Expecting a scene that does not exist makes the failure message name the scene really
        // loaded.
        var result = ZuviProcess.Run(Timeout, "--headless", "--data-dir", dir, "--script", Script("expect-scene nenhuma\n"));
        Assert.Contains("FAIL line 1: expect-scene nenhuma: expected scene \"nenhuma\", actual scene \"abertura\"", result.Output);
    }

    [Theory]
    [InlineData("/proc/zuvi-cannot-be-made", "No se puede crear la carpeta de datos: /proc/zuvi-cannot-be-made")]
    [InlineData("STORE-IS-A-FOLDER", "No se puede abrir el archivo de datos: ")]
    // The embedded service starts on a worker: its failure still stops the run, even one that quits at once.
    [InlineData("SCHOOL-IS-A-FOLDER", "No se puede abrir la base de datos del servidor de prueba: ")]
    public void A_data_directory_the_game_cannot_use_exits_3_saying_what_where_and_what_to_do(string dataDir, string where)
    {
        if (dataDir is "STORE-IS-A-FOLDER" or "SCHOOL-IS-A-FOLDER")
        {
            // A folder bearing the database's file name makes opening that file fail. The run then
            // gets dir itself, while the /proc row is passed unchanged and fails when its folder
            // is to be made.
            Directory.CreateDirectory(Path.Combine(dir, dataDir == "STORE-IS-A-FOLDER" ? "zuvi-prefs.db" : "escola-de-prueba.db"));
            dataDir = dir;
        }
        var result = ZuviProcess.Run(Timeout, "--headless", "--data-dir", dataDir, "--script", Script("quit\n"));
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("zuvi: Zuvi no puede abrir tus datos. " + where, result.Errors);
        Assert.Contains("--data-dir", result.Errors);
        // Stack trace lines in .NET start with this text, so the player must see the message
        // alone.
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.DoesNotContain("Exception", result.Errors);
    }

    [Fact]
    public void A_damaged_store_is_moved_aside_and_the_player_told_once_where_the_copy_is()
    {
        File.WriteAllText(Path.Combine(dir, "zuvi-prefs.db"), "not a store");
        var first = ZuviProcess.Run(Timeout, "--headless", "--data-dir", dir, "--script", Script("set-int Pontos 3\nquit\n"));
        // Assert.Single proves there is exactly one copy and returns its path, which the message
        // below must quote.
        string copy = Assert.Single(Directory.GetFiles(dir, "zuvi-prefs.db.corrupt-*"));
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("Tus datos guardados estaban dañados", first.Errors);
        Assert.Contains("Se guardó una copia del archivo dañado en: " + copy, first.Errors);
        Assert.Equal("not a store", File.ReadAllText(copy).Trim());

        var second = ZuviProcess.Run(Timeout, "--headless", "--data-dir", dir, "--script", Script("expect-int Pontos 3\nquit\n"));
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("dañados", second.Errors);
    }

    [Fact]
    public void Help_exits_0()
    {
        var result = ZuviProcess.Run(Timeout, "--help");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--benchmark SCENE", result.Output);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_exits_1()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var result = ZuviProcess.Run(Timeout, noDisplay, "--data-dir", dir, "--script", Script("quit\n"));
        Assert.Equal(1, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Assert.Single
        // really counts printed lines.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("zuvi: " + NoDisplayException.NoDisplay, Assert.Single(lines));
    }
}
