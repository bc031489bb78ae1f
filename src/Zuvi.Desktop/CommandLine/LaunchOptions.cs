namespace Zuvi.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const string EmbeddedSchool = "embedded";
    public const int DefaultBenchmarkFrames = 600;

    public string DataDirectory { get; init; } = DefaultDataDirectory;
    public string SchoolUrl { get; init; } = EmbeddedSchool;
    /// <summary>Null starts in the first scene of the build order.</summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public int? Seed { get; init; }
    public DateTime? ClockStart { get; init; }
    public bool Verbose { get; init; }
    public string? BenchmarkScene { get; init; }
    public int BenchmarkFrames { get; init; } = DefaultBenchmarkFrames;
    public bool Baseline { get; init; }
    /// <summary>The engine's graphics quality level to start at; null keeps the engine's own (high).</summary>
    public int? Quality { get; init; }
    public bool ShowHelp { get; init; }
    public bool CheckGames { get; init; }
    public bool CheckStages { get; init; }

    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "zuvi");

    /// <summary>The content's asset files, copied beside the executable at build time.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");
}
