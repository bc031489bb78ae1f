using System.Text;

namespace Zuvi.Desktop.Driver;

/// <summary>
/// Reads a driver script: one command per line, '#' starts a comment (at the start of the line or after a
/// blank), a last TEXT argument is the rest of the line, and double quotes keep blanks or give the empty
/// text. Inside quotes, \" is a quote and \\ a backslash; every other backslash stays as written.
/// <c>include FILE</c> reads the commands of another script (beside this one) in its place, so a long run can
/// be told as the shorter ones it is made of.
/// </summary>
public static class ScriptParser
{
    public const string Include = "include";

    /// <summary>A script given as text: it can include no file.</summary>
    public static Script Parse(string text)
    {
        var lines = new List<ScriptLine>();
        AddLines(text, null, lines, new IncludeChain(null, null, 0));
        return new Script(lines);
    }

    public static Script ParseFile(string path)
    {
        var lines = new List<ScriptLine>();
        string full = Path.GetFullPath(path);
        AddLines(File.ReadAllText(full), full, lines, new IncludeChain(null, full, 0));
        return new Script(lines);
    }

    // The files being read, innermost first, and the line of the outermost script being read: an included line
    // reports that line and its own place.
    sealed record IncludeChain(IncludeChain? Outer, string? File, int OutermostLine)
    {
        public bool Holds(string file) => File == file || (Outer?.Holds(file) ?? false);
        public bool IsOutermost => Outer is null;
    }

    static void AddLines(string text, string? file, List<ScriptLine> lines, IncludeChain chain)
    {
        var rows = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            int outermost = chain.IsOutermost ? i + 1 : chain.OutermostLine;
            string? place = chain.IsOutermost ? null : $"{Path.GetFileName(file)} line {i + 1}";
            // A problem in an included file names the outermost script's line and the place in that file.
            ScriptSyntaxException Problem(string problem) => new(outermost, place is null ? problem : $"{place}: {problem}");

            string? included;
            ScriptLine? line = null;
            try
            {
                included = IncludedFile(rows[i], i + 1, file);
                if (included is null) line = ParseLine(rows[i], outermost);
            }
            catch (ScriptSyntaxException e) { throw Problem(e.Problem); }

            if (line is not null) lines.Add(place is null ? line : line with { Place = place });
            if (included is null) continue;
            if (chain.Holds(included)) throw Problem($"{Path.GetFileName(included)} includes itself");
            string body;
            try { body = File.ReadAllText(included); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw Problem($"cannot read {Path.GetFileName(included)}: {e.Message}");
            }
            AddLines(body, included, lines, new IncludeChain(chain, included, outermost));
        }
    }

    // "include FILE": the file beside the including one; null for any other line.
    static string? IncludedFile(string row, int number, string? file)
    {
        var reader = new LineReader(row, number);
        if (reader.AtEnd || !string.Equals(reader.ReadWord(), Include, StringComparison.OrdinalIgnoreCase)) return null;
        if (reader.AtEnd) throw new ScriptSyntaxException(number, "include needs FILE: include FILE");
        string name = reader.ReadRest();
        if (file is null) throw new ScriptSyntaxException(number, "include needs a script read from a file");
        if (Path.IsPathRooted(name)) throw new ScriptSyntaxException(number, "include takes a file beside the script, not a rooted path");
        return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, name));
    }

    static ScriptLine? ParseLine(string row, int number)
    {
        var reader = new LineReader(row, number);
        if (reader.AtEnd) return null;
        string name = reader.ReadWord();
        var command = DriverCommands.Find(name)
            ?? throw new ScriptSyntaxException(number, $"unknown command '{name}'");

        var args = new List<string>();
        foreach (var spec in command.Args)
        {
            if (reader.AtEnd)
            {
                if (spec.Optional) break;
                throw new ScriptSyntaxException(number, $"{command.Name} needs {spec.Name}: {command.Usage}");
            }
            string value = spec.Kind == ArgKind.Text ? reader.ReadRest() : reader.ReadWord();
            if (spec.Check(value) is string problem) throw new ScriptSyntaxException(number, problem);
            args.Add(value);
        }
        if (!reader.AtEnd) throw new ScriptSyntaxException(number, $"too much after the arguments of {command.Name}: {command.Usage}");
        if (command.CheckAll?.Invoke(args) is string mismatch) throw new ScriptSyntaxException(number, $"{mismatch}: {command.Usage}");
        return new ScriptLine(number, reader.Command, command, args);
    }

    sealed class LineReader(string text, int number)
    {
        int pos;

        /// <summary>What has been read so far, without blanks around it: the command as written, less its comment.</summary>
        public string Command => text[..pos].Trim();

        public bool AtEnd
        {
            get
            {
                SkipBlanks();
                return pos >= text.Length || IsCommentAt(pos);
            }
        }

        bool IsCommentAt(int i) => text[i] == '#' && (i == 0 || char.IsWhiteSpace(text[i - 1]));

        void SkipBlanks()
        {
            while (pos < text.Length && char.IsWhiteSpace(text[pos])) pos++;
        }

        public string ReadWord()
        {
            SkipBlanks();
            if (text[pos] == '"')
            {
                string quoted = ReadQuoted();
                if (pos < text.Length && !char.IsWhiteSpace(text[pos]))
                    throw new ScriptSyntaxException(number, "a blank must follow the closing quote");
                return quoted;
            }
            int start = pos;
            while (pos < text.Length && !char.IsWhiteSpace(text[pos])) pos++;
            return text[start..pos];
        }

        public string ReadRest()
        {
            SkipBlanks();
            if (text[pos] == '"')
            {
                string quoted = ReadQuoted();
                if (!AtEnd) throw new ScriptSyntaxException(number, "only a comment may follow the closing quote");
                return quoted;
            }
            int start = pos;
            while (pos < text.Length && !IsCommentAt(pos)) pos++;
            return text[start..pos].TrimEnd();
        }

        string ReadQuoted()
        {
            var value = new StringBuilder();
            for (pos++; pos < text.Length; pos++)
            {
                char c = text[pos];
                if (c == '\\' && pos + 1 < text.Length && text[pos + 1] is '"' or '\\')
                {
                    value.Append(text[++pos]);
                    continue;
                }
                if (c == '"')
                {
                    pos++;
                    return value.ToString();
                }
                value.Append(c);
            }
            throw new ScriptSyntaxException(number, "a double quote is not closed");
        }
    }
}
