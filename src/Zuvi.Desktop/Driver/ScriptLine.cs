using System.Globalization;
using Zuvi.Engine;

namespace Zuvi.Desktop.Driver;

/// <summary>One command of a script, its arguments already checked against the command's table row.</summary>
public sealed record ScriptLine(int LineNumber, string Source, DriverCommand Command, IReadOnlyList<string> Args)
{
    /// <summary>For a line of an included script, its file and line ("fase1-rota.txt line 12"); <see cref="LineNumber"/> is the include's.</summary>
    public string? Place { get; init; }

    /// <summary>Where a report puts the line: "line 40", or "line 40 (fase1-rota.txt line 12)".</summary>
    public string Where => Place is null ? $"line {LineNumber}" : $"line {LineNumber} ({Place})";

    public string Name => Command.Name;
    public bool Has(int index) => index < Args.Count;
    public string Text(int index) => Args[index];
    public double Number(int index) => double.Parse(Args[index], NumberStyles.Float, CultureInfo.InvariantCulture);
    public int Integer(int index) => int.Parse(Args[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    public Key Key(int index) => KeyNames.Parse(Args[index]) ?? throw new InvalidOperationException("Key was checked when parsed.");
    public bool Bool(int index) => string.Equals(Args[index], "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A parsed script: its commands in order.</summary>
public sealed record Script(IReadOnlyList<ScriptLine> Lines);

/// <summary>A script that cannot run; <see cref="Line"/> is where the problem is.</summary>
public sealed class ScriptSyntaxException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
