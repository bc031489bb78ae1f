using System.Collections.Concurrent;
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>How a runtime is set up; hosts and tests fill in what they need.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where the store, the log and report pictures live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
    public string? AssetsDirectory { get; init; }
    /// <summary>The preferences store; by default a SQLite file in the data directory, or memory without one.</summary>
    public IPreferences? Store { get; init; }
    public int? Seed { get; init; }
    /// <summary>The device clock starts here and runs with game time; null follows the machine's clock.</summary>
    public DateTime? ClockStart { get; init; }
    public HttpMessageHandler? HttpHandler { get; init; }
    public bool LogToConsole { get; init; }
}

/// <summary>
/// One running game: the scenes, their objects and components, and every service scripts call. The frame
/// loop is <see cref="RunFrame"/>; hosts call it once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly ConcurrentQueue<Action> mainThreadQueue = new();
    readonly Scene templateScene = new("(templates)", -1);
    Scene? sceneBeingBuilt;
    readonly FrameSystem[] systems;

    /// <summary>The runtime of the calling thread; scripts' static helpers use it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");
    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public IPreferences Store { get; }
    public Rng Random { get; }
    public Log Log { get; }
    public InputState Input { get; } = new();
    public DeviceClock Clock { get; }
    public Resources Resources { get; }
    public WebRequests Web { get; }
    public Tweens Tweens { get; }
    public RenderSettings RenderSettings { get; } = new();
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public string? DataDirectory { get; }
    public QualitySettings Quality { get; } = new();
    public PhysicsWorld Physics { get; }
    public AnimatorSystem Animators { get; }
    public ParticleSimulation Particles { get; }
    public VideoSystem Videos { get; }
    internal RenderWorld RenderWorld { get; } = new();

    /// <summary>Screen size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>When set, each frame's time is added to it stage by stage (the benchmark's breakdown).</summary>
    public FrameTimings? Timings { get; set; }

    /// <summary>Set by a host that draws; called in the draw step of each frame.</summary>
    public Action? Draw { get; set; }

    /// <summary>Called after input is taken, before physics: the interface's event pass runs here.</summary>
    public event Action? InputPhase;

    /// <summary>Called with the frame's game and real seconds after the timed sequences: animations advance here.</summary>
    public event Action<float, float>? AnimatePhase;

    /// <summary>Called after the frame is drawn and end-of-frame waits ran: screenshots are written here.</summary>
    public event Action? AfterDraw;

    /// <summary>Raised once when the runtime shuts down, before the store closes: last writes go here.</summary>
    public event Action<Runtime>? Quitting;

    readonly List<ScreenshotRequest> screenshots = new();

    /// <summary>Asks for a PNG of the screen as drawn in this frame; it is written after the frame is drawn.</summary>
    public ScreenshotRequest RequestScreenshot(string path)
    {
        var request = new ScreenshotRequest(path);
        screenshots.Add(request);
        return request;
    }

    /// <summary>
    /// Writes the screenshots asked for with <paramref name="writer"/> (path to success). A window host calls it in
    /// its draw step, after drawing and before presenting the frame; without one they are reported as not written.
    /// </summary>
    public void WriteScreenshots(Func<string, bool>? writer)
    {
        if (screenshots.Count == 0) return;
        var due = screenshots.ToArray();
        screenshots.Clear();
        foreach (var request in due)
        {
            if (writer is null)
            {
                Log.Info($"No window: screenshot '{request.Path}' not written.");
                request.Complete(false);
                continue;
            }
            bool written = false;
            try { written = writer(request.Path); }
            catch (Exception e) { Log.Error($"Screenshot '{request.Path}' failed: {e.Message}"); }
            request.Complete(written);
        }
    }

    /// <summary>Set when a script asks the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The first write the store could not make. The runtime then quits without drawing another frame, so the
    /// player never sees a result the store did not keep; the host tells the player what happened.
    /// </summary>
    public StoreUnavailableException? StoreFailure { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal Sequencer Sequences { get; }
    internal Hierarchy Hierarchy { get; } = new();
    internal ObjectIndex Index { get; } = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        DataDirectory = options.DataDirectory;
        Log = new Log(options.DataDirectory, options.LogToConsole);
        try
        {
            Store = options.Store ?? (options.DataDirectory is null ? new MemoryPreferences() : Preferences.OpenDefault(options.DataDirectory, Log));
        }
        catch (StoreUnavailableException e)
        {
            Log.Error($"The store cannot be opened: {e.Message}");
            Log.Dispose();
            throw;
        }
        Store.Failed += failure =>
        {
            StoreFailure ??= failure;
            Quit();
        };
        Random = new Rng(options.Seed);
        Clock = options.ClockStart is DateTime start ? DeviceClock.FollowingGameTime(start, Time) : new DeviceClock();
        Lifecycle = new Lifecycle(this);
        Sequences = new Sequencer(this);
        Scenes = new SceneManager(this);
        Resources = new Resources(this) { AssetsDirectory = options.AssetsDirectory };
        DefaultLoaders.Register(Resources);
        Web = new WebRequests(this, options.HttpHandler);
        Tweens = new Tweens(this);
        Physics = new PhysicsWorld(this);
        Animators = new AnimatorSystem(this);
        Particles = new ParticleSimulation(this);
        Videos = new VideoSystem(this);

        // The frame, in order. Drawing, end-of-frame waits and the end-of-frame work follow in RunFrame.
        systems =
        [
            new("input", (_, _) => RunInput()),
            new("physics", (game, _) => Physics.Advance(game)),
            new("start", (_, _) => Lifecycle.RunStarts()),
            new("update", (_, _) => Lifecycle.RunUpdates()),
            new("late update", (_, _) => Lifecycle.RunLateUpdates()),
            new("sequences", (_, _) => Sequences.ResumeDue()),
            new("tweens", RunTweens),
            new("animators", Animators.Advance),
            new("particles", Particles.Advance),
            new("video", Videos.Advance),
        ];
    }

    void RunInput()
    {
        Input.BeginFrame();
        while (mainThreadQueue.TryDequeue(out var action)) Guard("a main-thread callback", action);
        Guard("the input pass", InputPhase);
    }

    void RunTweens(float game, float real)
    {
        Tweens.Advance(game, real);
        Guard("the animation pass", AnimatePhase, game, real);
    }

    /// <summary>Makes this the runtime of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// One frame: the systems in order (input; physics steps of 0.02 s game time; starts; updates; late updates;
    /// timed sequences; tweens and fades; animators; particles; video), then drawing, end-of-frame waits and
    /// screenshots, then deferred destroys and scene switches.
    /// </summary>
    public void RunFrame(float deltaSeconds, float realDeltaSeconds)
    {
        current = this;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDeltaSeconds;
        Time.RealTime += realDeltaSeconds;
        float scaled = deltaSeconds * Time.TimeScale;
        Time.Time += scaled;
        Time.DeltaTime = scaled;

        var timings = Timings;
        foreach (var system in systems)
        {
            Guard(system.Name, system.Run, scaled, realDeltaSeconds);
            timings?.Mark(timings.Stage(system.Name));
        }

        if (StoreFailure is null) Guard("drawing", Draw);
        timings?.Mark(timings.Stage("drawing"));
        WriteScreenshots(null);
        Sequences.ResumeEndOfFrame();
        Guard("after drawing", AfterDraw);

        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
        Lifecycle.FlushDestroys();
        timings?.Mark(timings.Stage("end of frame"));
    }

    // The phases are passed as they are, not wrapped in lambdas: a frame with nothing new allocates nothing.
    void Guard(string what, Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception e) { Log.Error($"Exception in {what}: {e}"); }
    }

    void Guard<T>(string what, Action<T>? action, T arg)
    {
        try { action?.Invoke(arg); }
        catch (Exception e) { Log.Error($"Exception in {what}: {e}"); }
    }

    void Guard<T1, T2>(string what, Action<T1, T2>? action, T1 arg1, T2 arg2)
    {
        try { action?.Invoke(arg1, arg2); }
        catch (Exception e) { Log.Error($"Exception in {what}: {e}"); }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    public void Quit() => QuitRequested = true;

    /// <summary>Who a resource loaded now on the main thread is for: the scene being built, else the active one.</summary>
    internal object ResourceUser => sceneBeingBuilt ?? Scenes.ActiveScene ?? ResourceUses.Kept;

    internal bool IsTemplateScene(Scene scene) => ReferenceEquals(scene, templateScene);

    /// <summary>Runs part of a scene's building with new objects going into that scene, which need not be loaded yet.</summary>
    internal void BuildSlice(Scene scene, Action slice)
    {
        var previous = sceneBeingBuilt;
        sceneBeingBuilt = scene;
        try { slice(); }
        catch (Exception e) { Log.Error($"Scene '{scene.Name}' failed to build: {e}"); }
        finally { sceneBeingBuilt = previous; }
    }

    internal Scene SceneForNewObjects => sceneBeingBuilt ?? Scenes.ActiveScene
        ?? throw new InvalidOperationException("No scene is loaded to hold a new object.");

    internal void BuildScene(Scene scene, Action<Scene> builder)
    {
        var previous = sceneBeingBuilt;
        sceneBeingBuilt = scene;
        try
        {
            using (Lifecycle.Batch())
            {
                try { builder(scene); }
                catch (Exception e) { Log.Error($"Scene '{scene.Name}' failed to build: {e}"); }
                finally { sceneBeingBuilt = previous; }
            }
        }
        finally { sceneBeingBuilt = previous; }
    }

    internal GameObject BuildTemplate(Action builder)
    {
        var previous = sceneBeingBuilt;
        sceneBeingBuilt = templateScene;
        int before = templateScene.roots.Count;
        try
        {
            using (Lifecycle.Batch()) builder();
        }
        finally { sceneBeingBuilt = previous; }
        if (templateScene.roots.Count <= before) throw new InvalidOperationException("A template builder made no object.");
        return templateScene.roots[before].GameObject;
    }

    // Finding objects. Only active objects are found, as scripts expect; the driver also looks among inactive ones.
    // Among objects of one name or tag, the first made is found first.

    public GameObject? Find(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        foreach (var go in Index.Named(name))
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    GameObject? FindPath(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                if (root.GameObject.Name != parts[0]) continue;
                var t = parts.Length == 1 ? root : root.Find(parts[1]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    static bool InLoadedScene(GameObject go) => !go.destroyed && go.Scene.IsLoaded;

    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in Index.Named(name))
            if (InLoadedScene(go)) return go;
        return null;
    }

    public IEnumerable<GameObject> FindAllIncludingInactive(string name) => Index.Named(name).Where(InLoadedScene).ToArray();

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Index.Tagged(tag))
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var tagged = Index.Tagged(tag);
        int count = 0;
        foreach (var go in tagged)
            if (go.ActiveInHierarchy) count++;
        if (count == 0) return [];
        var found = new GameObject[count];
        int i = 0;
        foreach (var go in tagged)
            if (go.ActiveInHierarchy) found[i++] = go;
        return found;
    }

    /// <summary>Every component of that type on active objects of the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Scenes.Loaded.ToArray()
            .SelectMany(s => s.roots.ToArray())
            .SelectMany(r => r.GameObject.GetComponentsInChildren<T>(includeInactive))
            .ToArray();

    public T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        Lifecycle.RequestDestroy(target);
    }

    /// <summary>A deep copy of a template or a scene object, placed in the active scene (or under a parent).</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? SceneForNewObjects;
        GameObject copy;
        using (Lifecycle.Batch())
        {
            copy = ObjectCopier.Copy(this, original, scene, parent);
            copy.Name = original.Name + "(Clone)";
        }
        return copy;
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? SceneForNewObjects;
        GameObject copy;
        using (Lifecycle.Batch())
        {
            copy = ObjectCopier.Copy(this, original, scene, parent);
            copy.Name = original.Name + "(Clone)";
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        return copy;
    }

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        int index = original.GameObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    public void Dispose()
    {
        var quitting = Quitting;
        Quitting = null;
        Guard("quitting", quitting, this);
        foreach (var scene in Scenes.Loaded.ToArray())
            foreach (var root in scene.roots.ToArray())
                Lifecycle.DestroyNow(root.GameObject);
        Physics.Dispose();
        Web.Dispose();
        Store.Dispose();
        Log.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
