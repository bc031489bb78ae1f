using System.Globalization;

namespace Zuvi.Desktop.Driver;

public enum ArgKind
{
    /// <summary>One word, or a double-quoted text.</summary>
    Word,
    /// <summary>The rest of the line; double quotes keep blanks at the ends or give the empty text.</summary>
    Text,
    Number,
    /// <summary>A number of seconds, zero or more.</summary>
    Seconds,
    Integer,
    Key,
    Bool,
}

public sealed record ArgSpec(string Name, ArgKind Kind, bool Optional = false)
{
    /// <summary>Null when <paramref name="value"/> fits, else what is wrong with it.</summary>
    public string? Check(string value) => Kind switch
    {
        ArgKind.Number when !IsNumber(value, out _) => $"{Name} must be a number, not '{value}'",
        ArgKind.Seconds when !IsNumber(value, out double s) || s < 0 => $"{Name} must be a number of seconds, not '{value}'",
        ArgKind.Integer when !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) =>
            $"{Name} must be a whole number, not '{value}'",
        ArgKind.Key when KeyNames.Parse(value) is null => $"unknown key '{value}'",
        ArgKind.Bool when !value.Equals("true", StringComparison.OrdinalIgnoreCase) && !value.Equals("false", StringComparison.OrdinalIgnoreCase) =>
            $"{Name} must be true or false, not '{value}'",
        _ => null,
    };

    static bool IsNumber(string value, out double number) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    public override string ToString() => Optional ? $"[{Name}]" : Name;
}

/// <summary>
/// A driver command: its name, its arguments and what it does. Each yield of Run lets one frame pass.
/// <see cref="CheckAll"/>, when set, checks the arguments together (null when they fit), for commands whose
/// arguments take more than one shape.
/// </summary>
public sealed record DriverCommand(string Name, ArgSpec[] Args, Func<DriverContext, ScriptLine, IEnumerable<object?>> Run,
    Func<IReadOnlyList<string>, string?>? CheckAll = null)
{
    public string Usage => string.Join(' ', Args.Select(a => a.ToString()).Prepend(Name));
}
