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
    /// <summary>The engine and its replay timed in turns in one run, so both see the same load.</summary>
    public bool Paired { get; init; }
    /// <summary>The engine's graphics quality level to start at; null keeps the engine's own (high).</summary>
    public int? Quality { get; init; }
    public bool ShowHelp { get; init; }
    public bool CheckGames { get; init; }
    public bool CheckStages { get; init; }
    /// <summary>The window's size in pixels (headless: the screen size the layouts are made for).</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "zuvi");

    /// <summary>The content's asset files, copied beside the executable at build time.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>A window size the screens are laid out for: from 800 × 600 (the smallest the screens fit) up.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 800, MinHeight = 600, MaxSide = 8192;
    public static readonly WindowSize Default = new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";
}
