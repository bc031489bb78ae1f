/*
 * Checks how the script parser splices one script file into another and how it reports trouble
 * there. The tests write small files into a temporary folder, parse the main one with ParseFile
 * and compare the resulting flat list of commands or the exception raised. Text given straight to
 * Parse has no file behind it, so there an include is refused.
 */
using Zuvi.Desktop.Driver;

namespace Zuvi.Desktop.Tests.Driver;

/// <summary>"include FILE": another script's commands in its place, each reporting the include's line and its own.</summary>
public class ScriptIncludeTests
{
    readonly string folder = ZuviProcess.TempDirectory();

    string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        // Names such as "partes/saida.txt" need their subfolder to exist, as WriteAllText creates
        // only the file.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Included_commands_come_in_place_with_the_includes_line_and_their_own_place()
    {
        Write("rota.txt", "# the way\nwalk-to Rota1\ninclude partes/saida.txt\n");
        Write("partes/saida.txt", "click BotaoA\n");
        string main = Write("cadeia.txt", "wait 1\ninclude rota.txt\nINCLUDE rota.txt # twice is fine\nquit");

        var lines = ScriptParser.ParseFile(main).Lines;

        Assert.Equal(["wait", "walk-to", "click", "walk-to", "click", "quit"], lines.Select(l => l.Name));
        Assert.Equal([1, 2, 2, 3, 3, 4], lines.Select(l => l.LineNumber));
        Assert.Equal(["line 1", "line 2 (rota.txt line 2)", "line 2 (saida.txt line 1)", "line 3 (rota.txt line 2)",
            "line 3 (saida.txt line 1)", "line 4"], lines.Select(l => l.Where));
    }

    /// <summary>
    /// The last row writes outra.txt only, so the rota.txt named by the main script is missing.
    /// </summary>
    [Theory]
    [InlineData("rota.txt", "clik Rota1", "line 2: rota.txt line 1: unknown command 'clik'")]
    [InlineData("rota.txt", "include cadeia.txt", "line 2: rota.txt line 1: cadeia.txt includes itself")]
    [InlineData("rota.txt", "include rota.txt", "line 2: rota.txt line 1: rota.txt includes itself")]
    [InlineData("outra.txt", "wait 1", "line 2: cannot read rota.txt")]
    public void A_problem_in_or_with_an_included_file_names_both_places(string file, string text, string problem)
    {
        Write(file, text);
        string main = Write("cadeia.txt", "wait 1\ninclude rota.txt\n");

        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseFile(main));

        Assert.Equal(2, e.Line);
        Assert.StartsWith(problem, e.Message);
    }

    [Theory]
    [InlineData("include rota.txt", "line 1: include needs a script read from a file")]
    [InlineData("include", "line 1: include needs FILE")]
    public void A_script_given_as_text_includes_nothing(string script, string problem) =>
        Assert.StartsWith(problem, Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script)).Message);

    [Fact]
    public void A_rooted_path_is_refused()
    {
        // The inner Write creates the file and returns its full path, so the refusal is not due to
        // a missing file.
        string main = Write("cadeia.txt", $"include {Write("rota.txt", "wait 1")}");
        Assert.Contains("not a rooted path", Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseFile(main)).Message);
    }
}
