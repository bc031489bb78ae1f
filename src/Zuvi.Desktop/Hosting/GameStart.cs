using Zuvi.Content;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>What every run does first: a runtime set up from the command line, with the content's scenes registered.</summary>
public static class GameStart
{
    public static RuntimeOptions RuntimeOptions(LaunchOptions o, HttpMessageHandler? http = null) => new()
    {
        HttpHandler = http,
        DataDirectory = o.DataDirectory,
        AssetsDirectory = LaunchOptions.AssetsDirectory,
        Seed = o.Seed,
        ClockStart = o.ClockStart,
        LogToConsole = o.Verbose,
    };

    /// <summary>
    /// Registers the content, sets what the command line asked of the runtime, and names the scene to start in:
    /// <paramref name="wanted"/>, else the first of the build order.
    /// </summary>
    public static string Prepare(Runtime runtime, LaunchOptions options, string? wanted)
    {
        ZuviContent.Register(runtime);
        if (options.Quality is int level) runtime.Quality.Level = level;
        var build = runtime.Scenes.BuildOrder;
        if (wanted is null)
            return build.Count > 0 ? build[0].Name : throw new CommandLineException("the content has no scenes");
        return runtime.Scenes.Find(wanted)?.Name
            ?? throw new CommandLineException($"there is no scene '{wanted}'; the scenes are: {string.Join(", ", build.Select(s => s.Name))}");
    }
}
