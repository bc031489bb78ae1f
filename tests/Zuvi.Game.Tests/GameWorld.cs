/*
 * Wraps one HeadlessHost whose preferences live in memory, so each instance starts with an empty
 * store and, by default, the same seed; Dispose ends the host.
 */
using Zuvi.Engine;

namespace Zuvi.Game.Tests;

/// <summary>A headless runtime with a memory store and one empty scene loaded, for the game's scripts.</summary>
public sealed class GameWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IPreferences Store => Runtime.Store;

    public GameWorld(int seed = 7, DateTime? clock = null, HttpMessageHandler? http = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferences(), Seed = seed, ClockStart = clock, HttpHandler = http });
        Runtime.Scenes.Register("vazio", _ => { });
        Runtime.Scenes.LoadNow("vazio");
    }

    public Scene Load(string name, Action<Scene> build)
    {
        // A name keeps its first build: a second call with the same name loads that one again and
        // ignores the build it was given.
        if (!Runtime.Scenes.Exists(name)) Runtime.Scenes.Register(name, build);
        return Runtime.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
