/*
 * Turns the arguments into a LaunchOptions record, or throws CommandLineException with a message
 * for the user. Parse walks the arguments once, finds each one's row in the Options table and lets
 * that row's Apply return an updated copy of the record. The converters below the table check one
 * value each, while CheckCombinations looks at the finished record, so the order of options does
 * not matter to it. Usage is built from the same table, so a new row shows up in the help by
 * itself.
 */
using System.Globalization;

namespace Zuvi.Desktop;

/// <summary>A command line that cannot be run; the message says what to change.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads the options of the executable. Each option is one row of the table below.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Shared by the help row, the parser and the error message of --clock, so the three cannot
    /// drift apart. The hour is on the 24-hour clock.
    /// </summary>
    public const string ClockFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// A null ValueName marks a flag: Parse refuses a value for it and hands Apply an empty string,
    /// which the flag rows ignore.
    /// </summary>
    sealed record Option(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// Names must be unique, as Parse takes the first row that matches. The converters are handed
    /// the raw text and throw on a bad value, so a record returned by Apply holds only values that
    /// passed.
    /// </summary>
    static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "where the store, the log and report pictures live (default ~/.local/share/zuvi)",
            (o, v) => o with { DataDirectory = Path.GetFullPath(NotEmpty("--data-dir", v)) }),
        new("--school-url", "URL", "the school's web service; 'embedded' (the default) hosts the reference service here",
            (o, v) => o with { SchoolUrl = SchoolUrl(v) }),
        new("--scene", "NAME", "start in that scene instead of the opening scene",
            (o, v) => o with { Scene = NotEmpty("--scene", v) }),
        new("--headless", null, "no window: run at a fixed frame time as fast as possible; nothing is drawn",
            (o, _) => o with { Headless = true }),
        new("--script", "FILE", "drive the game with a script; exit 0 if every expect held, 1 otherwise",
            (o, v) => o with { ScriptPath = NotEmpty("--script", v) }),
        new("--seed", "N", "seed the engine's random draws",
            (o, v) => o with { Seed = Integer("--seed", v) }),
        new("--clock", "\"" + ClockFormat + "\"", "the device clock starts at that local time and runs with game time",
            (o, v) => o with { ClockStart = Clock(v) }),
        new("--verbose", null, "diagnostic lines also to the console",
            (o, _) => o with { Verbose = true }),
        new("--benchmark", "SCENE", "draw frames of SCENE (vazio: an empty scene) and print frame-time statistics",
            (o, v) => o with { BenchmarkScene = NotEmpty("--benchmark", v) }),
        new("--frames", "N", $"how many frames --benchmark draws (default {LaunchOptions.DefaultBenchmarkFrames})",
            (o, v) => o with { BenchmarkFrames = Frames(v) }),
        new("--baseline", null, "with --benchmark: replay one frame's draw list with bare Raylib calls",
            (o, _) => o with { Baseline = true }),
        new("--paired", null, "with --benchmark: the engine's frames and their replay in turns, and engine ÷ replay",
            (o, _) => o with { Paired = true }),
        new("--quality", "N", "graphics quality: 0 low (no shadows, fog or image effect, 60 % draw distance), 1 medium (hard shadows, 80 %), 2 high (the default)",
            (o, v) => o with { Quality = QualityLevel(v) }),
        new("--window", "WxH", $"the window's size in pixels, from {WindowSize.MinWidth}x{WindowSize.MinHeight} (default {WindowSize.Default})",
            (o, v) => o with { Window = Window(v) }),
        new("--check-games", null, "check the games' data files and their sounds, print what is refused, exit 1 if any is",
            (o, _) => o with { CheckGames = true }),
        new("--check-stages", null, "check the 3D stages' data files as their scripts will use them, print each problem, exit 1 if any",
            (o, _) => o with { CheckStages = true }),
        new("--help", null, "show this help",
            (o, _) => o with { ShowHelp = true }),
    ];

    /// <summary>
    /// Stops at the first error. An empty list gives the defaults of LaunchOptions.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Splits at the first '=' only, so a value may itself contain one: --data-dir=a=b
            // gives the name --data-dir and the value a=b. An argument without leading dashes is
            // left whole.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0) (name, inline) = (arg[..eq], arg[(eq + 1)..]);

            // The match is exact, letter case included. A leading dash only decides which message
            // the user gets.
            var option = Options.FirstOrDefault(o => o.Name == name)
                ?? throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            // A repeated option is an error rather than the last one winning. The set is also
            // passed to CheckCombinations.
            if (!seen.Add(option.Name)) throw new CommandLineException($"{option.Name} is given twice");

            string value = "";
            // A value comes from after the '=' or from the next argument, which ++i then skips.
            // The next argument is refused as a value if it begins with two dashes, so --scene
            // --headless reports a missing value, while --seed -5 works. A value that does begin
            // with two dashes has to be written with '='.
            if (option.ValueName is null)
            {
                if (inline is not null) throw new CommandLineException($"{option.Name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) value = args[++i];
            else throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.ValueName}");

            result = option.Apply(result, value);
        }
        // Help skips the combination rules, so --help --frames 10 still shows the help. A bad
        // value or unknown option has already thrown by now, even with --help present.
        return result.ShowHelp ? result : CheckCombinations(result, seen);
    }

    /// <summary>
    /// Rules that involve more than one option. Without a benchmark scene only the options that
    /// depend on one are refused.
    /// </summary>
    static LaunchOptions CheckCombinations(LaunchOptions o, HashSet<string> given)
    {
        if (o.BenchmarkScene is null)
        {
            // Asks the set of given names because the record cannot tell: an explicit --frames 600
            // leaves the same value as the default.
            if (given.Contains("--frames")) throw new CommandLineException("--frames goes with --benchmark SCENE");
            if (o.Baseline) throw new CommandLineException("--baseline goes with --benchmark SCENE");
            if (o.Paired) throw new CommandLineException("--paired goes with --benchmark SCENE");
            return o;
        }
        if (o.Paired && o.Baseline) throw new CommandLineException("--paired times the replay too: drop --baseline");
        if (o.Headless) throw new CommandLineException("--benchmark draws frames, so it needs a window: drop --headless");
        if (o.ScriptPath is not null) throw new CommandLineException("--benchmark cannot run a --script");
        if (o.Scene is not null) throw new CommandLineException("--benchmark names its own scene: drop --scene");
        return o;
    }

    static string NotEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{option} needs a value that is not empty") : value;

    /// <summary>
    /// Accepts digits with an optional sign. Blanks, group separators, decimals and numbers outside
    /// the range of int are refused.
    /// </summary>
    static int Integer(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"{option} needs a whole number, not '{value}'");

    static int Frames(string value)
    {
        int n = Integer("--frames", value);
        return n > 0 ? n : throw new CommandLineException($"--frames needs a number above zero, not '{value}'");
    }

    static int QualityLevel(string value)
    {
        int n = Integer("--quality", value);
        return n is >= 0 and <= 2 ? n : throw new CommandLineException($"--quality needs 0, 1 or 2, not '{value}'");
    }

    /// <summary>
    /// Needs exactly one lower-case x with plain digits on both sides: 1600x900 passes, while
    /// 1600X900, 1600x and -1600x900 do not. The count of parts is tested first, so parts[1] is
    /// read only when it exists.
    /// </summary>
    static WindowSize Window(string value)
    {
        var parts = value.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"--window needs a size written WIDTHxHEIGHT, such as 1600x900, not '{value}'");
        // Both limits are inclusive: 800x600 and 8192x8192 pass, 800x599 does not.
        if (w < WindowSize.MinWidth || h < WindowSize.MinHeight || w > WindowSize.MaxSide || h > WindowSize.MaxSide)
            throw new CommandLineException(
                $"--window needs at least {WindowSize.MinWidth}x{WindowSize.MinHeight} and at most {WindowSize.MaxSide} a side, not '{value}'");
        return new WindowSize(w, h);
    }

    /// <summary>
    /// The text must match the format exactly and arrive as one argument, so its blank has to be
    /// quoted in a shell. The result is marked as local time and is not shifted.
    /// </summary>
    static DateTime Clock(string value) =>
        DateTime.TryParseExact(value, ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Local)
            : throw new CommandLineException($"--clock needs a local time written \"{ClockFormat}\", not '{value}'");

    /// <summary>
    /// Returns the text as it was typed, not the form Uri normalises it to.
    /// </summary>
    static string SchoolUrl(string value)
    {
        // Compared by exact case; any other spelling goes on to the address checks and fails there
        // for want of a scheme.
        if (value == LaunchOptions.EmbeddedSchool) return value;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new CommandLineException($"--school-url needs an http:// or https:// address, or '{LaunchOptions.EmbeddedSchool}'");
        // Passwords travel in the login request: plain HTTP only to this machine. Told here, before a window opens.
        if (uri.Scheme != Uri.UriSchemeHttps && !IsLoopback(uri))
            throw new CommandLineException($"--school-url must use https:// unless it names this machine ({uri.Host})");
        return value;
    }

    /// <summary>
    /// Uri.Host keeps the square brackets around an IPv6 address, so they are trimmed before
    /// parsing. Names are not looked up: one that merely resolves to this machine does not count.
    /// </summary>
    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip));

    /// <summary>
    /// Rows appear in table order.
    /// </summary>
    public static string Usage
    {
        get
        {
            var lines = new List<string> { "Usage: zuvi [options]", "", "Options:" };
            foreach (var o in Options)
            {
                string left = o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}";
                // Pads the left column to 34 characters so the help texts line up; a longer left
                // part is not cut but pushes its help to the right.
                lines.Add($"  {left,-34} {o.Help}");
            }
            return string.Join(Environment.NewLine, lines);
        }
    }
}
