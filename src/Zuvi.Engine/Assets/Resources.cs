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
    readonly ConcurrentDictionary<(string, Type), Lazy<object?>> cache = new();
    readonly ConcurrentDictionary<string, object> registered = new(StringComparer.Ordinal);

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
        var lazy = cache.GetOrAdd((path, typeof(T)), key => new Lazy<object?>(() => LoadFile(key.Item1, key.Item2)));
        try { return lazy.Value as T; }
        catch (Exception e)
        {
            runtime.Log.Error($"Resource '{path}' could not be loaded: {e.Message}");
            cache.TryRemove((path, typeof(T)), out _);
            return null;
        }
    }

    public object? Load(string path, Type type)
    {
        var lazy = cache.GetOrAdd((path, type), key => new Lazy<object?>(() => LoadFile(key.Item1, key.Item2)));
        return lazy.Value;
    }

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
    internal void Preload(IReadOnlyList<(string path, Type type)> assets, Action<int> progress)
    {
        for (int i = 0; i < assets.Count; i++)
        {
            try { Load(assets[i].path, assets[i].type); }
            catch (Exception e) { runtime.Log.Error($"Resource '{assets[i].path}' could not be loaded: {e.Message}"); }
            progress(i + 1);
        }
    }
}
