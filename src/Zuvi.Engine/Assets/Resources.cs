using System.Collections.Concurrent;

namespace Zuvi.Engine;

/// <summary>
/// Things found by a path without extension ("Sons/acerto", "Prefabs/loading2"): templates built by code,
/// and files under the content's assets folder decoded by the loader registered for their extension.
/// Loading a file asset is thread-safe, so scene loads can decode theirs off the main thread.
/// </summary>
public sealed class Resources
{
    sealed record Loader(Type Type, string[] Extensions, Func<string, object> Load);

    readonly Runtime runtime;
    readonly List<Loader> loaders = new();
    readonly Dictionary<string, Action> templateBuilders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, (string Path, Type Type)[]> templateReads = new(StringComparer.Ordinal);
    int templateReadsLoaded;
    readonly ConcurrentDictionary<(string, Type), Lazy<object?>> cache = new();
    readonly ConcurrentDictionary<string, object> registered = new(StringComparer.Ordinal);
    readonly ResourceUses uses = new();

    public Resources(Runtime runtime) => this.runtime = runtime;

    internal Log Log => runtime.Log;

    /// <summary>The folder that holds the content's asset files (Sons/, Imagens/, ...).</summary>
    public string? AssetsDirectory { get; set; }

    public void RegisterLoader<T>(Func<string, T> load, params string[] extensions) where T : class
    {
        lock (loaders) loaders.Add(new Loader(typeof(T), extensions, p => load(p)));
    }

    /// <summary>A template: <paramref name="build"/> creates its objects (its first root is the template) when first asked for.</summary>
    public void RegisterTemplate(string path, Action build) => templateBuilders[path] = build;

    /// <summary>
    /// A template whose builder reads the given files (a loading screen's pictures): the first stage load decodes
    /// them on its worker and keeps them, so a script that makes the template at its start does not decode them in
    /// one frame of the main thread.
    /// </summary>
    public void RegisterTemplate(string path, Action build, params (string Path, Type Type)[] reads)
    {
        templateBuilders[path] = build;
        templateReads[path] = reads;
    }

    /// <summary>Decodes, once per runtime and on the calling thread (a load's worker), the files templates said they read; kept for the run.</summary>
    internal void PreloadTemplateReads()
    {
        if (Interlocked.Exchange(ref templateReadsLoaded, 1) == 1) return;
        foreach (var reads in templateReads.Values)
            foreach (var (path, type) in reads)
            {
                try { LoadFor(ResourceUses.Kept, path, type); }
                catch (Exception e)
                {
                    runtime.Log.Error($"Resource '{path}' could not be loaded: {e.Message}");
                    cache.TryRemove((path, type), out _);
                }
            }
    }

    /// <summary>An asset made in code (a silent clip for a test) found under <paramref name="path"/> before any file.</summary>
    public void Register(string path, object asset)
    {
        registered[path] = asset;
        foreach (var key in cache.Keys)
            if (key.Item1 == path) cache.TryRemove(key, out _);
    }

    public bool Exists(string path) => templateBuilders.ContainsKey(path) || registered.ContainsKey(path) || FindFile(path, typeof(object)) is not null;

    public GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var template)) return template;
        if (!templateBuilders.TryGetValue(path, out var build)) return null;
        template = runtime.BuildTemplate(build);
        templates[path] = template;
        return template;
    }

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return LoadTemplate(path) as T;
        try { return LoadFor(CurrentUser(), path, typeof(T)) as T; }
        catch (Exception e)
        {
            runtime.Log.Error($"Resource '{path}' could not be loaded: {e.Message}");
            cache.TryRemove((path, typeof(T)), out _);
            return null;
        }
    }

    public object? Load(string path, Type type) => LoadFor(CurrentUser(), path, type);

    /// <summary>
    /// Loads an asset ahead, on any thread, kept for the whole run (no scene's unload releases it): for what
    /// the game shows again and again, read on a worker before the first scene that needs it. False if it
    /// could not be read (logged).
    /// </summary>
    public bool Preload<T>(string path) where T : class
    {
        try { return LoadFor(ResourceUses.Kept, path, typeof(T)) is T; }
        catch (Exception e)
        {
            runtime.Log.Error($"Resource '{path}' could not be loaded: {e.Message}");
            cache.TryRemove((path, typeof(T)), out _);
            return false;
        }
    }

    /// <summary>
    /// The asset, counted as used by <paramref name="user"/> (a scene, or a load preparing one); a released asset
    /// is read again from its file. Thread-safe: scene loads call it on a worker.
    /// </summary>
    internal object? LoadFor(object user, string path, Type type)
    {
        var key = (path, type);
        var asset = cache.GetOrAdd(key, k => new Lazy<object?>(() => LoadFile(k.Item1, k.Item2))).Value;
        if (asset is Asset a)
        {
            a.Revive();
            uses.Add(user, key);
        }
        return asset;
    }

    // On the main thread, a load belongs to the scene being built, else the active one; elsewhere (a worker that
    // did not say) it is kept for good.
    object CurrentUser() => Runtime.CurrentOrNull == runtime ? runtime.ResourceUser : ResourceUses.Kept;

    object? LoadFile(string path, Type type)
    {
        if (registered.TryGetValue(path, out var made) && type.IsInstanceOfType(made)) return made;
        var found = FindFile(path, type);
        if (found is null)
        {
            runtime.Log.Warning($"Resource '{path}' ({type.Name}) not found.");
            return null;
        }
        var asset = found.Value.loader.Load(found.Value.file);
        if (asset is Asset a && a.Name == "") a.Name = Path.GetFileName(path);
        return asset;
    }

    (Loader loader, string file)? FindFile(string path, Type type)
    {
        if (AssetsDirectory is null || !IsSafeRelative(path)) return null;
        Loader[] snapshot;
        lock (loaders) snapshot = loaders.ToArray();
        foreach (var loader in snapshot)
        {
            if (!type.IsAssignableFrom(loader.Type)) continue;
            foreach (var ext in loader.Extensions)
            {
                string file = Path.Combine(AssetsDirectory, path + ext);
                if (File.Exists(file)) return (loader, file);
            }
        }
        return null;
    }

    // Resource paths come from scene data and store values; none may leave the assets folder.
    static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(p => p == ".." || p == "");

    /// <summary>Decodes the given assets now; used by asynchronous scene loads on a worker thread.</summary>
    internal void Preload(object user, IReadOnlyList<(string path, Type type)> assets, Action<int> progress)
    {
        for (int i = 0; i < assets.Count; i++)
        {
            try { LoadFor(user, assets[i].path, assets[i].type); }
            catch (Exception e) { runtime.Log.Error($"Resource '{assets[i].path}' could not be loaded: {e.Message}"); }
            progress(i + 1);
        }
    }

    /// <summary>What a finished load used now belongs to the scene it made.</summary>
    internal void MoveUses(object from, object to) => uses.Move(from, to);

    /// <summary>
    /// Releases the file assets that only users no longer alive (unloaded scenes, abandoned loads) used; assets
    /// registered in code stay. Returns how many were released.
    /// </summary>
    internal int ReleaseUnused(Func<object, bool> alive)
    {
        int released = 0;
        foreach (var (path, type) in uses.DropDead(alive))
        {
            if (registered.ContainsKey(path)) continue;
            if (!cache.TryGetValue((path, type), out var lazy) || !lazy.IsValueCreated) continue;
            if (lazy.Value is Asset asset && asset.Release()) released++;
        }
        if (released > 0) runtime.Log.Debug($"Released {released} asset(s) no loaded scene uses.");
        return released;
    }
}
