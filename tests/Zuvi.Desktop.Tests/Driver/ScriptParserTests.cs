/*
 * Pins down the grammar of driver scripts without running any command. Valid lines are parsed and
 * their arguments, names, source text and line numbers compared; bad lines must raise
 * ScriptSyntaxException while parsing, before a command could run. Key names are checked directly
 * against KeyNames, which has rules of its own for digits.
 */
using Zuvi.Desktop.Driver;

namespace Zuvi.Desktop.Tests.Driver;

public class ScriptParserTests
{
    /// <summary>
    /// Fails unless the text yields exactly one command, so a row cannot pass on the arguments of
    /// the first of several.
    /// </summary>
    static IReadOnlyList<string> ArgsOf(string line) => Assert.Single(ScriptParser.Parse(line).Lines).Args;

    /// <summary>
    /// The last text argument takes the rest of the line with its inner blanks, while outer blanks
    /// go unless quoted. A # opens a comment only after a blank and outside quotes, so Btn#1 stays
    /// whole. Inside quotes \" and \\ are unescaped, but the \n of type is left as two characters
    /// for the driver to act on. Command names ignore case; arguments keep theirs, as FALSE shows.
    /// </summary>
    [Theory]
    [InlineData("expect-text TextoErro \"\"", new[] { "TextoErro", "" })]
    [InlineData("expect-text Titulo   ¿Qué pasó?  ", new[] { "Titulo", "¿Qué pasó?" })]
    [InlineData("expect-text Titulo \"  con blancos  \"", new[] { "Titulo", "  con blancos  " })]
    [InlineData("expect-text Titulo texto # un comentario", new[] { "Titulo", "texto" })]
    [InlineData("expect-text Titulo \"a # b\"  # comentario", new[] { "Titulo", "a # b" })]
    [InlineData("expect-string Frase \"dijo \\\"sí\\\" \\\\ fin\"", new[] { "Frase", "dijo \"sí\" \\ fin" })]
    [InlineData("click Btn#1", new[] { "Btn#1" })]
    [InlineData("click Boton de jugar", new[] { "Boton de jugar" })]
    [InlineData("set-text \"Campo Nombre\" Ana Lucía", new[] { "Campo Nombre", "Ana Lucía" })]
    [InlineData("type hola\\nmundo", new[] { "hola\\nmundo" })]
    [InlineData("wait-scene Menu", new[] { "Menu" })]
    [InlineData("wait-scene Menu 12.5", new[] { "Menu", "12.5" })]
    [InlineData("  KEY   leftshift", new[] { "leftshift" })]
    [InlineData("expect-active Painel FALSE", new[] { "Painel", "FALSE" })]
    [InlineData("quit # done", new string[0])]
    [InlineData("walk-to Meta", new[] { "Meta" })]
    [InlineData("walk-to 1 0 -2.5 10", new[] { "1", "0", "-2.5", "10" })]
    public void Reads_arguments(string line, string[] expected) => Assert.Equal(expected, ArgsOf(line));

    [Fact]
    public void Keeps_line_numbers_and_the_command_as_written_past_comments_and_blank_lines()
    {
        var script = ScriptParser.Parse("# a comment\n\n  wait 1   # game time\r\nexpect-text T \"\"\n   # indented comment\nquit");
        Assert.Equal([3, 4, 6], script.Lines.Select(l => l.LineNumber));
        // Source drops the indent and the comment but keeps the quotes, unlike Args, where the
        // quoted empty text is just an empty string.
        Assert.Equal(["wait 1", "expect-text T \"\"", "quit"], script.Lines.Select(l => l.Source));
        Assert.Equal(["wait", "expect-text", "quit"], script.Lines.Select(l => l.Name));
    }

    /// <summary>
    /// Numbers take a point, not a comma, and seconds may not be negative. "key 12" matters because
    /// .NET's enum parsing would accept a bare number as a key's value. walk-to chooses its form by
    /// its arguments: a name with an optional timeout, or three numbers with an optional fourth, so
    /// "Meta 1 2" fits neither.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nclik Boton", 2, "unknown command 'clik'")]
    [InlineData("\n\nwait", 3, "wait needs SECONDS: wait SECONDS")]
    [InlineData("wait soon", 1, "SECONDS must be a number of seconds, not 'soon'")]
    [InlineData("wait -1", 1, "SECONDS must be a number of seconds")]
    [InlineData("wait 1,5", 1, "SECONDS must be a number of seconds")]
    [InlineData("wait 1 2", 1, "too much after the arguments of wait")]
    [InlineData("set-int Pontos 1.5", 1, "VALUE must be a whole number, not '1.5'")]
    [InlineData("set-value Volume alto", 1, "VALUE must be a number, not 'alto'")]
    [InlineData("key Enterr", 1, "unknown key 'Enterr'")]
    [InlineData("key 12", 1, "unknown key '12'")]
    [InlineData("key None", 1, "unknown key 'None'")]
    [InlineData("hold W", 1, "hold needs SECONDS")]
    [InlineData("expect-active Painel yes", 1, "true|false must be true or false, not 'yes'")]
    [InlineData("expect-text T \"sin cerrar", 1, "a double quote is not closed")]
    [InlineData("expect-text T \"a\" b", 1, "only a comment may follow the closing quote")]
    [InlineData("set-text \"Campo\"x hola", 1, "a blank must follow the closing quote")]
    [InlineData("expect-text", 1, "expect-text needs NAME: expect-text NAME TEXT")]
    [InlineData("quit now", 1, "too much after the arguments of quit")]
    [InlineData("walk-to Meta soon", 1, "TIMEOUT must be a number of seconds, not 'soon'")]
    [InlineData("walk-to Meta 1 2", 1, "walk-to takes an object's name or the three numbers X Y Z")]
    [InlineData("walk-to 1 2 3 -4", 1, "TIMEOUT must be a number of seconds, not '-4'")]
    [InlineData("expect-near Player 1 2 z 0.1", 1, "Z must be a number, not 'z'")]
    public void Reports_errors_with_their_line(string script, int line, string problem)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.Line);
        // Only the start is compared, so a row may leave out the end of a message.
        Assert.StartsWith($"line {line}: {problem}", e.Message);
    }

    /// <summary>
    /// A single digit means the key of the digit row, so 7 gives Alpha7 and not the enum member
    /// with the value 7.
    /// </summary>
    [Theory]
    [InlineData("Enter", Zuvi.Engine.Key.Enter)]
    [InlineData("capslock", Zuvi.Engine.Key.CapsLock)]
    [InlineData("LeftBracket", Zuvi.Engine.Key.LeftBracket)]
    [InlineData("7", Zuvi.Engine.Key.Alpha7)]
    [InlineData("a", Zuvi.Engine.Key.A)]
    public void Knows_keys_by_name_in_any_case_and_digits(string name, Zuvi.Engine.Key key) => Assert.Equal(key, KeyNames.Parse(name));
}
