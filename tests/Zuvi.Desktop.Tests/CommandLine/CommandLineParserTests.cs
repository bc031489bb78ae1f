/*
 * Pins down what CommandLineParser accepts and how it words its refusals. GoodLines pairs argument
 * arrays with the LaunchOptions they must give, each written as a change to Defaults; the second
 * theory pairs a whole line with a piece of the message that its CommandLineException must carry.
 * No window or game is started, only Parse is called.
 */
using Zuvi.Desktop;

namespace Zuvi.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// The expected values start from the same defaults as the parser's result, so changing a
    /// default value does not break these rows.
    /// </summary>
    static readonly LaunchOptions Defaults = new();

    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], Defaults },
        { ["--data-dir", "/tmp/z"], Defaults with { DataDirectory = "/tmp/z" } },
        { ["--data-dir=/tmp/z"], Defaults with { DataDirectory = "/tmp/z" } },
        { ["--scene", "galeria", "--headless", "--seed", "-7", "--verbose"], Defaults with { Scene = "galeria", Headless = true, Seed = -7, Verbose = true } },
        { ["--script", "run.txt"], Defaults with { ScriptPath = "run.txt" } },
        { ["--clock", "2024-03-05 14:30:00"], Defaults with { ClockStart = new DateTime(2024, 3, 5, 14, 30, 0, DateTimeKind.Local) } },
        { ["--school-url", "http://127.0.0.1:5000/"], Defaults with { SchoolUrl = "http://127.0.0.1:5000/" } },
        { ["--school-url", "embedded"], Defaults },
        { ["--school-url", "http://[::1]:8175"], Defaults with { SchoolUrl = "http://[::1]:8175" } },
        { ["--school-url", "https://escuela.example/zuvi"], Defaults with { SchoolUrl = "https://escuela.example/zuvi" } },
        { ["--benchmark", "galeria", "--frames", "300"], Defaults with { BenchmarkScene = "galeria", BenchmarkFrames = 300 } },
        { ["--benchmark", "galeria", "--baseline"], Defaults with { BenchmarkScene = "galeria", Baseline = true } },
        { ["--benchmark", "galeria", "--paired"], Defaults with { BenchmarkScene = "galeria", Paired = true } },
        { ["--help", "--frames", "3"], Defaults with { ShowHelp = true, BenchmarkFrames = 3 } },
        { ["--scene", "galeria", "--quality", "0"], Defaults with { Scene = "galeria", Quality = 0 } },
        { ["--benchmark", "galeria", "--quality=1"], Defaults with { BenchmarkScene = "galeria", Quality = 1 } },
        { ["--window", "800x600"], Defaults with { Window = new WindowSize(800, 600) } },
        { ["--window=1920x1080", "--headless"], Defaults with { Window = new WindowSize(1920, 1080), Headless = true } },
    };

    /// <summary>
    /// The options are compared as a whole, so a line that also changes a setting it does not name
    /// fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_lines(string[] args, LaunchOptions expected) =>
        Assert.Equal(expected, CommandLineParser.Parse(args));

    [Theory]
    [InlineData("--sede 3", "unknown option '--sede'")]
    [InlineData("galeria", "unexpected argument 'galeria'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed three", "--seed needs a whole number, not 'three'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--clock 2024-03-05", "--clock needs a local time written \"yyyy-MM-dd HH:mm:ss\"")]
    [InlineData("--clock 05/03/2024_14:30:00", "--clock needs a local time")]
    [InlineData("--school-url ftp://x", "--school-url needs an http:// or https:// address")]
    [InlineData("--school-url http://escuela.example/zuvi", "--school-url must use https:// unless it names this machine (escuela.example)")]
    [InlineData("--school-url http://10.0.0.7:8175", "--school-url must use https:// unless it names this machine (10.0.0.7)")]
    [InlineData("--frames 10", "--frames goes with --benchmark")]
    [InlineData("--baseline", "--baseline goes with --benchmark")]
    [InlineData("--paired", "--paired goes with --benchmark")]
    [InlineData("--benchmark galeria --paired --baseline", "drop --baseline")]
    [InlineData("--benchmark galeria --frames 0", "--frames needs a number above zero")]
    [InlineData("--benchmark galeria --headless", "needs a window")]
    [InlineData("--benchmark galeria --script s.txt", "cannot run a --script")]
    [InlineData("--benchmark galeria --scene x", "drop --scene")]
    [InlineData("--quality 3", "--quality needs 0, 1 or 2, not '3'")]
    [InlineData("--quality -1", "--quality needs 0, 1 or 2")]
    [InlineData("--window 1280", "--window needs a size written WIDTHxHEIGHT, such as 1600x900, not '1280'")]
    [InlineData("--window 1280X720", "--window needs a size written WIDTHxHEIGHT")]
    [InlineData("--window 1280x720x2", "--window needs a size written WIDTHxHEIGHT")]
    [InlineData("--window +1280x720", "--window needs a size written WIDTHxHEIGHT")]
    [InlineData("--window 640x480", "--window needs at least 800x600 and at most 8192 a side, not '640x480'")]
    [InlineData("--window 1280x599", "--window needs at least 800x600")]
    [InlineData("--window 99999x720", "--window needs at least 800x600 and at most 8192 a side")]
    public void Rejects_bad_lines_saying_what_is_wrong(string line, string message)
    {
        // The split is on single blanks, so no argument here can contain one; that is why a clock
        // row joins its date and time with an underscore. Throws wants exactly
        // CommandLineException, so any other exception, such as a FormatException out of a number
        // parse, fails the test.
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(line.Split(' ')));
        // Only a piece of the message has to match, which lets a row quote just the part that
        // matters to it.
        Assert.Contains(message, e.Message);
    }
}
