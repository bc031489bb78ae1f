using System.Diagnostics;

namespace Zuvi.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A scene in the build: its name, its builder and the assets to decode before it is built; a scene read from
/// data also has its <see cref="Source"/>, which asynchronous loads prepare on a worker and build over frames.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build, IReadOnlyList<(string Path, Type Type)> Assets,
    ISceneSource? Source = null);

/// <summary>
/// An asynchronous scene load. Progress goes from 0 to 0.9 while the scene's assets are decoded off the main
/// thread; with activation allowed the scene then replaces (or joins) the loaded ones and the load is done.
/// </summary>
public sealed class SceneLoad : IOperation
{
    internal readonly SceneDefinition? definition;
    internal readonly LoadSceneMode mode;
    internal int framesWaited;
    internal volatile int assetsDone;
    internal Task? decoding;
    // A scene from data: prepared on the worker, then built here, hidden (not loaded) until it is activated.
    internal ISceneConstruction? construction;
    internal volatile float prepared;
    internal Scene? hidden;
    internal bool built, readyToShow;

    internal SceneLoad(SceneDefinition? definition, LoadSceneMode mode)
    {
        this.definition = definition;
        this.mode = mode;
    }

    public string SceneName => definition?.Name ?? "";
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    internal bool Ready => Progress >= 0.9f;
}

/// <summary>The scenes in the build, the loaded ones, and the loads in progress.</summary>
public sealed class SceneManager
{
    // A load spreads over a few frames even when it has nothing to decode, so loading screens show their bar.
    const int MinimumLoadFrames = 6;

    // Building a prepared scene takes at most this much of a frame; under WaitForDecoding a fixed number of
    // items a frame instead, so a headless load takes the same frames on any machine.
    static readonly long SliceTicks = Stopwatch.Frequency * 8 / 1000;
    const int HeadlessSliceItems = 500;

    readonly Runtime runtime;
    readonly List<SceneDefinition> build = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoad> loads = new();
    SceneDefinition? pendingPlain;

    public SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// When set, a load whose frames are up waits for its decoding to finish instead of letting more frames
    /// pass. The headless host sets it, so a load there always takes the same number of frames.
    /// </summary>
    public bool WaitForDecoding { get; set; }

    /// <summary>
    /// Set by a host that draws. Once a scene read from data is built, hidden, it is called once a frame with that
    /// scene until it gives true, and only then is the scene shown: a window uploads the scene's textures and
    /// meshes and makes its shader programs there, a slice a frame, so its first drawn frame does none of it.
    /// </summary>
    public Func<Scene, bool>? PrepareToShow { get; set; }

    /// <summary>
    /// Raised with the scene's name when an asynchronous load of a scene read from data starts, on the main thread:
    /// content can set what the scene will start with (its graphics level) before the host prepares its drawing.
    /// </summary>
    public event Action<string>? DataSceneLoadStarting;

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public IReadOnlyList<Scene> Loaded => loaded;
    public IReadOnlyList<SceneDefinition> BuildOrder => build;
    public int SceneCountInBuild => build.Count;

    /// <summary>Adds a scene at the end of the build order.</summary>
    public void Register(string name, Action<Scene> builder, params (string Path, Type Type)[] assets)
    {
        if (Find(name) is not null) throw new ArgumentException($"Scene '{name}' is registered twice.");
        build.Add(new SceneDefinition(name, build.Count, builder, assets));
    }

    /// <summary>Adds a scene read from data; a plain load prepares and builds it at once.</summary>
    public void Register(string name, ISceneSource source)
    {
        if (Find(name) is not null) throw new ArgumentException($"Scene '{name}' is registered twice.");
        build.Add(new SceneDefinition(name, build.Count, scene => BuildAtOnce(source, scene), [], source));
    }

    void BuildAtOnce(ISceneSource source, Scene scene) =>
        source.Prepare(runtime, scene, null).BuildSome(scene, int.MaxValue, long.MaxValue);

    /// <summary>Scene names match without regard to letter case.</summary>
    public SceneDefinition? Find(string name) =>
        build.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));

    public bool Exists(string name) => Find(name) is not null;

    SceneDefinition? Resolve(string name)
    {
        var d = Find(name);
        if (d is null) runtime.Log.Error($"Scene '{name}' is not in the build.");
        return d;
    }

    SceneDefinition? Resolve(int index)
    {
        if (index >= 0 && index < build.Count) return build[index];
        runtime.Log.Error($"Scene index {index} is not in the build.");
        return null;
    }

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public void Load(string name) => pendingPlain = Resolve(name) ?? pendingPlain;

    public void Load(int buildIndex) => pendingPlain = Resolve(buildIndex) ?? pendingPlain;

    /// <summary>Builds the active scene again from its builder, at the end of this frame.</summary>
    public void Reload()
    {
        if (ActiveScene is not null) Load(ActiveScene.Name);
    }

    public SceneLoad LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Resolve(name), mode);

    public SceneLoad LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => StartAsync(Resolve(buildIndex), mode);

    SceneLoad StartAsync(SceneDefinition? definition, LoadSceneMode mode)
    {
        var load = new SceneLoad(definition, mode);
        if (definition is null) return load; // never progresses: the caller's loading screen stays
        // With the "loaded" line, it brackets the frames a load took (the long-frame log's lines between them).
        runtime.Log.Info($"Scene '{definition.Name}' loading ({mode}, asynchronously).");
        if (definition.Source is { } source)
        {
            try { DataSceneLoadStarting?.Invoke(definition.Name); }
            catch (Exception e) { runtime.Log.Error($"Starting the load of '{definition.Name}': {e}"); }
            load.decoding = Task.Run(() =>
            {
                // A stage's first frames would otherwise compile the 3D code on the main thread.
                StageWarmUp.Once(runtime.Log);
                // The stage's scripts make their loading overlays when they start.
                runtime.Resources.PreloadTemplateReads();
                load.construction = Prepare(source, load);
            });
        }
        else if (definition.Assets.Count > 0)
            load.decoding = Task.Run(() => runtime.Resources.Preload(load, definition.Assets, n => load.assetsDone = n));
        loads.Add(load);
        return load;
    }

    /// <summary>Loads a scene at once, replacing the loaded ones; for hosts starting the game and for tests.</summary>
    public Scene LoadNow(string name)
    {
        var d = Resolve(name) ?? throw new ArgumentException($"Scene '{name}' is not in the build.");
        return Activate(d, LoadSceneMode.Single);
    }

    ISceneConstruction Prepare(ISceneSource source, SceneLoad load)
    {
        try { return source.Prepare(runtime, load, p => load.prepared = p); }
        catch (Exception e)
        {
            runtime.Log.Error($"Scene '{load.SceneName}' could not be prepared: {e}");
            return EmptyConstruction.Instance;
        }
    }

    sealed class EmptyConstruction : ISceneConstruction
    {
        public static readonly EmptyConstruction Instance = new();
        public float Progress => 1f;
        public bool BuildSome(Scene scene, int maxItems, long deadline) => true;
    }

    /// <summary>End of the frame: advances the asynchronous loads and carries out the scene switches due.</summary>
    internal void EndOfFrame()
    {
        // In the order they started, and only those there when the pass began (an activation may start others);
        // by index, so a frame with loads in progress allocates nothing.
        int pass = loads.Count;
        for (int i = 0; pass-- > 0;)
        {
            var load = loads[i];
            load.framesWaited++;
            // Waiting on the handle, not Task.Wait, which may run the decoding here on the main thread.
            if (WaitForDecoding && load.framesWaited >= MinimumLoadFrames) ((IAsyncResult?)load.decoding)?.AsyncWaitHandle.WaitOne();
            float done = load.definition!.Source is null ? Decoded(load) : Constructed(load);
            float paced = Math.Min(1f, (float)load.framesWaited / MinimumLoadFrames);
            load.Progress = 0.9f * Math.Min(done, paced);
            if (!load.Ready || !load.AllowActivation)
            {
                i++;
                continue;
            }
            loads.RemoveAt(i);
            Activate(load.definition, load.mode, load);
            load.Progress = 1f;
            load.IsDone = true;
        }

        if (pendingPlain is { } plain)
        {
            pendingPlain = null;
            Activate(plain, LoadSceneMode.Single);
        }
    }

    static float Decoded(SceneLoad load)
    {
        int total = load.definition!.Assets.Count;
        if (load.decoding is { IsCompleted: true } || total == 0) return 1f;
        return (float)load.assetsDone / total;
    }

    // Half of a data scene's way is preparing it on the worker, the other half building it here, hidden.
    float Constructed(SceneLoad load)
    {
        if (load.decoding is not { IsCompleted: true } || load.construction is not { } construction) return 0.5f * load.prepared;
        // Headless, building starts on a fixed frame, however fast the worker was.
        if (WaitForDecoding && load.framesWaited < MinimumLoadFrames) return 0.5f;
        if (!load.built)
        {
            load.hidden ??= new Scene(load.definition!.Name, load.definition.BuildIndex);
            var scene = load.hidden;
            long deadline = WaitForDecoding ? long.MaxValue : Stopwatch.GetTimestamp() + SliceTicks;
            int items = WaitForDecoding ? HeadlessSliceItems : int.MaxValue;
            runtime.BuildSlice(scene, () => load.built = construction.BuildSome(scene, items, deadline));
        }
        // Without a host to prepare for, the scene shows in the frame its building ends; with one, from the next
        // frame on, so no frame both builds and prepares.
        else if (!load.readyToShow && PrepareToShow is not null) load.readyToShow = ShowsPrepared(load.hidden!);
        if (PrepareToShow is null) load.readyToShow = load.built;
        return load.readyToShow ? 1f : 0.5f + 0.5f * Math.Min(construction.Progress, 0.99f);
    }

    bool ShowsPrepared(Scene scene)
    {
        try { return PrepareToShow!(scene); }
        catch (Exception e)
        {
            runtime.Log.Error($"Getting '{scene.Name}' ready to show failed; it shows as it is: {e}");
            return true;
        }
    }

    Scene Activate(SceneDefinition definition, LoadSceneMode mode, SceneLoad? load = null)
    {
        var prepared = load?.hidden;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
            // Loads still running belong to the scenes just replaced only if they were additive; a single
            // load already requested still goes ahead, as the scripts expect.
        }
        var scene = prepared ?? new Scene(definition.Name, definition.BuildIndex);
        if (load is not null) runtime.Resources.MoveUses(load, scene);
        scene.IsLoaded = true;
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        runtime.Log.Info($"Scene '{scene.Name}' loaded ({mode}).");
        if (prepared is null) runtime.BuildScene(scene, definition.Build);
        else runtime.Lifecycle.WakeScene(scene);
        // The new scene has taken what it shares with the old ones before their assets are let go.
        ReleaseUnused();
        return scene;
    }

    void ReleaseUnused() => runtime.Resources.ReleaseUnused(Holds);

    /// <summary>Whether a user of assets is still alive: a loaded scene, a template, or a load in progress and its scene.</summary>
    bool Holds(object user) => user switch
    {
        Scene scene => scene.IsLoaded || runtime.IsTemplateScene(scene) || loads.Exists(l => ReferenceEquals(l.hidden, scene)),
        SceneLoad load => loads.Contains(load),
        _ => false,
    };

    void Unload(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) runtime.Lifecycle.DestroyNow(root.GameObject);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene)) ActiveScene = null;
    }
}
