using System.Text;

namespace Zuvi.Desktop.Driver;

/// <summary>
/// Reads a driver script: one command per line, '#' starts a comment (at the start of the line or after a
/// blank), a last TEXT argument is the rest of the line, and double quotes keep blanks or give the empty
/// text. Inside quotes, \" is a quote and \\ a backslash; every other backslash stays as written.
/// </summary>
public static class ScriptParser
{
    public static Script Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var rows = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            var line = ParseLine(rows[i], i + 1);
            if (line is not null) lines.Add(line);
        }
        return new Script(lines);
    }

    public static Script ParseFile(string path) => Parse(File.ReadAllText(path));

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
